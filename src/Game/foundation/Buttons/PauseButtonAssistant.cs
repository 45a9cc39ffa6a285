using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The battle's pause button: a tap freezes the game, shows the pause overlay and holds the music.
/// Sending the app to the background does the same while the overlay is hidden, so the player
/// comes back to a paused game instead of a battle that ran on without them.
/// </summary>
public class PauseButtonAssistant : ButtonAssistant, IAppStateHandler
{
    private SceneObject? _canvas;

    /// <summary>The pause overlay, set by the scene's builder.</summary>
    public SceneObject? Canvas
    {
        get => _canvas;
        set => _canvas = value;
    }

    public override void OnClick()
    {
        base.OnClick();
        ChangeState(true);
    }

    /// <summary>Paused: time scale 0, overlay shown, music held. Running: the time scale from before the pause, overlay hidden, music on.</summary>
    public void ChangeState(bool isPause) => PauseState.Apply(Runtime, _canvas, isPause);

    /// <summary>
    /// Only a hidden overlay pauses: with the overlay already up the game is paused or showing
    /// something the player must answer, and both are left as they are. Without an overlay there
    /// would be no way back, so nothing happens either.
    /// </summary>
    public void OnBackground()
    {
        if (_canvas is { ActiveSelf: false }) ChangeState(true);
    }
}
