using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>The pause overlay's resume button: hides the overlay, gives back the time scale from before the pause and lets the music go on.</summary>
public class ResumeButtonAssistant : ButtonAssistant
{
    /// <summary>The pause overlay this button hides, set by the scene's builder.</summary>
    public SceneObject? Popup;

    public override void OnClick()
    {
        base.OnClick();
        ChangeState(false);
    }

    /// <summary>Paused: time scale 0, overlay shown, music held. Running: the time scale from before the pause, overlay hidden, music on.</summary>
    public void ChangeState(bool isPause) => PauseState.Apply(Runtime, Popup, isPause);
}
