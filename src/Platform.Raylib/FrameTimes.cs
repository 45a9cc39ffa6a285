namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Where one frame of the host's loop spent its time on the loop's thread, in seconds: the
/// runtime's step (the game's update and the building of its draw list), the world pass, the UI
/// and overlay passes (both handing their geometry to the GL driver), and presenting (the end of
/// drawing: the driver finishing the frame, the buffer swap and the window's events); and the
/// triangles the world pass handed to the driver, the software renderer's main cost; and how many
/// units (picture groups) showed as pictures, how many of those pictures were drawn anew, and how
/// many were drawn part by part.
/// </summary>
public readonly record struct FrameTimes(double Step, double World, double Ui, double Present, int WorldTriangles,
    int Pictures = 0, int NewPictures = 0, int PartGroups = 0)
{
    /// <summary>The host's drawing of the frame: world and UI passes.</summary>
    public double Draw => World + Ui;

    /// <summary>The frame's whole time on the loop's thread, waiting for the next one left out.</summary>
    public double Total => Step + World + Ui + Present;
}
