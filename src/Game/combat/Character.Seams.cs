namespace LaneSiege.Game.Combat;

// Where the unit meets parts of the runtime that are still on their way: the keyboard snapshot,
// the renderer's outline material and particle effects. Each stays a named step of the rules.
public abstract partial class Character
{
    /// <summary>Developer key: the space key knocks back every unit on the lane.</summary>
    private bool DeveloperKnockBackKeyPressed() => false;

    /// <summary>The model's outline thickness goes to 0 (the renderer's "_OutlineThickness").</summary>
    private void RemoveOutline() { }

    /// <summary>The muzzle flash plays at each "Fire".</summary>
    internal void PlayMuzzle() => MuzzleFx?.SetActive(true);

    /// <summary>A knockback cuts the muzzle flash short.</summary>
    private void StopMuzzle() => MuzzleFx?.SetActive(false);
}
