using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>The lane seen from the side: camera, ground, the path the units walk, and the two backdrops.</summary>
internal static class LaneBuilder
{
    /// <summary>A perspective camera a little above the lane, looking along +z at the player's end.</summary>
    public static Camera Camera()
    {
        var o = new SceneObject("BattleCamera");
        o.Placement.LocalPosition = new Vector3(6f, 3.2f, -11f);
        o.Placement.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Background = Color.FromHex(0x9AD3F5);
        return CameraRigBuilder.Mount(camera);
    }

    /// <summary>The ground and path, plus the normal (entry 0) and boss (entry 1) backdrops.</summary>
    public static SceneObject?[] Ground()
    {
        var lane = new SceneObject("Lane");
        Box(lane, "Grass", new(0f, -0.15f, 1.5f), new(40f, 0.3f, 8f), Color.FromHex(0x7CC36B));
        Box(lane, "Path", new(0f, -0.01f, 0.5f), new(40f, 0.04f, 2.2f), Color.FromHex(0xD9C08C));

        var normal = lane.CreateChild("Backdrop");
        Box(normal, "HillFar", new(-6f, 1.5f, 9f), new(18f, 5f, 1f), Color.FromHex(0x5FA85A));
        Box(normal, "HillNear", new(7f, 1f, 7f), new(16f, 3f, 1f), Color.FromHex(0x6BB865));

        var boss = lane.CreateChild("BossBackdrop");
        Box(boss, "Crag", new(-5f, 2f, 9f), new(20f, 6f, 1f), Color.FromHex(0x5A2A2A));
        Box(boss, "Embers", new(6f, 1f, 7f), new(16f, 3f, 1f), Color.FromHex(0x8A3B24));
        boss.SetActive(false);
        return [normal, boss];
    }

    internal static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Color color, MeshShape shape = MeshShape.Cube)
    {
        var o = parent.CreateChild(name);
        o.Placement.LocalPosition = position;
        o.Placement.LocalScale = size;
        var renderer = o.AddComponent<ModelRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return o;
    }
}
