using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>The pause overlay's resume button: hides the overlay, lets time run and the music go on.</summary>
public class ResumeButtonAssistant : ButtonAssistant
{
    /// <summary>The pause overlay this button hides, set by the scene's builder.</summary>
    public SceneObject? Popup;

    public override void OnClick()
    {
        base.OnClick();
        ChangeState(false);
    }

    /// <summary>Paused: time scale 0, overlay shown, music held. Running: time scale 1, overlay hidden, music on.</summary>
    public void ChangeState(bool isPause) => PauseState.Apply(Time, Popup, isPause);
}
