using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

// Where the unit reaches into the runtime: the keyboard, its model's outline and its muzzle flash.
public abstract partial class Character
{
    /// <summary>
    /// Developer key: in a developer's run the space key knocks back every unit on the lane. In
    /// the player's game it would be a free push-back of every enemy, so there Space only swaps the
    /// button pages.
    /// </summary>
    private bool DeveloperKnockBackKeyPressed() => Runtime.Device.DeveloperMode && KeyBindings.Current.Pressed(Runtime.Input, KeyAction.DeveloperKnockBack);

    /// <summary>The first model renderer among the unit's children loses its outline.</summary>
    private void RemoveOutline() =>
        Owner.GetComponentInChildren<ModelRenderer>()?.Material.SetFloat(Material.OutlineThickness, 0f);

    /// <summary>The muzzle flash plays at each "Fire".</summary>
    internal void PlayMuzzle()
    {
        if (MuzzleFx is null) return;
        MuzzleFx.Owner.SetActive(true);
        MuzzleFx.Play();
    }

    /// <summary>A knockback cuts the muzzle flash short.</summary>
    private void StopMuzzle() => MuzzleFx?.Stop();
}
