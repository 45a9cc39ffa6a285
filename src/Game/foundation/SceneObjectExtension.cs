using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>Helpers for building scene objects from code.</summary>
public static class SceneObjectExtension
{
    /// <summary>
    /// A new empty object named <paramref name="childName"/>, made a child of <paramref name="parent"/>
    /// while keeping its world placement, so it stays at the world origin whatever the parent's placement.
    /// </summary>
    /// <remarks>
    /// Called as <c>SceneObjectExtension.CreateChild(parent, name)</c>, not as an extension: the
    /// runtime's own <see cref="SceneObject.CreateChild"/> would win the call and place the child at
    /// the parent's origin instead.
    /// </remarks>
    public static SceneObject CreateChild(SceneObject parent, string childName)
    {
        var child = new SceneObject(childName);
        child.Placement.SetParent(parent.Placement, keepWorld: true);
        return child;
    }
}
