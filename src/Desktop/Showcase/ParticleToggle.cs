using LaneSiege.Platform;

namespace LaneSiege.Desktop.Showcase;

/// <summary>The showcase's button: a tap stops the sparks, the next one starts them again.</summary>
internal sealed class ParticleToggle : Component, IClickHandler
{
    public ParticleEffect? Sparks;
    public UiLabel? Caption;

    public void OnClick()
    {
        if (Sparks is null) return;
        if (Sparks.IsEmitting) Sparks.Stop();
        else Sparks.Play();
        if (Caption is not null) Caption.Text = CaptionFor(Sparks.IsEmitting);
    }

    public static string CaptionFor(bool on) => on ? "SPARKS ON" : "SPARKS OFF";
}
