namespace LaneSiege.Game.Battle;

/// <summary>The player's base, at +x: its fall loses the battle.</summary>
public sealed class PlayerBase : Base
{
    protected override void Fallen() => GameController.Instance?.RecordLoss();

    public override void GameEnd() => GameController.Instance?.GameOver();
}
