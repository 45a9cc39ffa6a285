using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// Shows "STAGE{n}" for the stored stage index on the label of its object, when it becomes
/// active and again whenever the stored index changes (a new pick on the map).
/// </summary>
public sealed class StageLabel : Component, IUpdate
{
    private int _shown = int.MinValue;

    /// <summary>Shows the stored stage.</summary>
    protected override void OnActivate() => Show(UserData.StageIndex);

    /// <summary>Follows a new pick.</summary>
    public void Update()
    {
        int stage = UserData.StageIndex;
        if (stage != _shown) Show(stage);
    }

    private void Show(int stage)
    {
        _shown = stage;
        if (GetComponent<UiLabel>() is { } label) label.Text = string.Format(CultureInfo.InvariantCulture, "STAGE{0}", stage);
    }
}
