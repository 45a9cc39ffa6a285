namespace LaneSiege.Game.Combat;

/// <summary>A unit of the enemy waves: it always fights with its formula's base numbers and pays the player when it dies.</summary>
public sealed class Enemy : Character
{
    public override void DropMoney() => Battlefield.Instance?.PayPlayer(Data.Money);
}
