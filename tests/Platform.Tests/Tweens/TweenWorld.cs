/*
 * Gives the tween tests their shared scene. Construct it, start tweens through its runner or on
 * its objects, advance with Step, which runs whole runtime frames, and dispose it to shut the
 * runtime down.
 */
using System.Numerics;

namespace LaneSiege.Platform.Tests.Tweens;

/// <summary>A headless runtime with a tinted body under a moved, turned and scaled parent, stepped at a fixed clock.</summary>
internal sealed class TweenWorld : IDisposable
{
    public const float Frame = 0.05f;

    public readonly Runtime Runtime = new();
    public readonly SceneObject Parent;
    public readonly SceneObject Body;
    public readonly TintedSprite Tint;

    /// <summary>
    /// The runtime comes from a field initialiser, so it exists before the first scene object is
    /// made here. The parent's offset, turn and scale put the body at world (16, 4, -2), unlike its
    /// local (1, 2, 3) on all three axes.
    /// </summary>
    public TweenWorld()
    {
        Parent = new SceneObject("parent");
        Parent.Placement.LocalPosition = new Vector3(10, 0, 0);
        Parent.Placement.LocalEulerAngles = new Vector3(0, 90, 0);
        Parent.Placement.LocalScale = new Vector3(2, 2, 2);
        Body = Parent.CreateChild("body");
        Body.Placement.LocalPosition = new Vector3(1, 2, 3);
        Tint = Body.AddComponent<TintedSprite>();
    }

    public TweenRunner Tweens => Runtime.Tweens;

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(seconds);
    }

    public void Dispose() => Runtime.Dispose();

    internal sealed class TintedSprite : Component, ITintable
    {
        public Color Color { get; set; } = new(1, 1, 1, 1);
    }
}
