using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// Shows "STAGE{n}" ("ステージ{n}" in Japanese) for the stored stage index on the label of its
/// object, when it becomes active and again whenever the stored index or the language changes.
/// </summary>
public sealed class StageLabel : Component, IUpdate
{
    private int _shown = int.MinValue;
    private bool _shownJapanese;

    /// <summary>Shows the stored stage.</summary>
    protected override void OnActivate() => Show(UserData.StageIndex);

    /// <summary>Follows a new pick.</summary>
    public void Update()
    {
        int stage = UserData.StageIndex;
        if (stage != _shown || Runtime.Device.IsJapanese != _shownJapanese) Show(stage);
    }

    private void Show(int stage)
    {
        _shown = stage;
        _shownJapanese = Runtime.Device.IsJapanese;
        if (GetComponent<UiLabel>() is { } label)
            label.Text = string.Format(CultureInfo.InvariantCulture, _shownJapanese ? "ステージ{0}" : "STAGE{0}", stage);
    }
}
