/*
 * Lays out the map's static land as children of the path object, in the same local coordinates as
 * NodePathLayout, so it lines up with stage nodes placed under that parent. Build puts down the
 * ground slabs first, then the trail, the woods and the two camps. Extents along x follow from the
 * layout's last node, so a longer path stretches the land with it. Stage status is read only for
 * the trail's colours, once, while building.
 */
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// The land the path crosses: grass, the trodden path between the stages (sandy where the player
/// has been, paler ahead), trees and rocks along both sides, the player's home camp below stage 1
/// and the enemy fortress past the last stage.
/// </summary>
internal static class MapScenery
{
    public static void Build(SceneObject path)
    {
        // The slabs are centred at half this value and are 50 units longer, so they run from x =
        // -25 to 25 past the last node.
        float last = NodePathLayout.LastX;
        // Wide enough across that a landscape window's far corners still look onto grass, not sky.
        MapShapes.Shape(path, "Ground", MeshShape.Cube, new(last / 2f, -0.05f, 0f), new(last + 50f, 0.1f, 90f), MapPalette.Grass);
        // A darker verge on both sides gives the path's band some depth.
        MapShapes.Shape(path, "VergeLeft", MeshShape.Cube, new(last / 2f, -0.04f, 7.5f), new(last + 50f, 0.1f, 6f), MapPalette.GrassDark);
        // Both verges sit 0.01 higher than the grass slab, so their top faces do not coincide with
        // its top and flicker against it.
        MapShapes.Shape(path, "VergeRight", MeshShape.Cube, new(last / 2f, -0.04f, -7.5f), new(last + 50f, 0.1f, 6f), MapPalette.GrassDark);

        Trail(path);
        Trees(path);
        Home(path);
        Fortress(path);
    }

    private static void Trail(SceneObject path)
    {
        var trail = path.CreateChild("Trail");
        // Each piece joins a stage to the next one, so the loop stops one short of the last node.
        for (int stage = 1; stage < NodePathLayout.NodeCount; stage++)
        {
            var a = NodePathLayout.PositionOf(stage);
            var b = NodePathLayout.PositionOf(stage + 1);
            var d = b - a;
            float length = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            // The stage at the far end decides: with stage 5 open and stage 6 locked, pieces 1 to
            // 4 are sandy and piece 5 is pale.
            bool walked = UserData.GetStageStatus(stage + 1) > 0;
            var piece = MapShapes.Shape(trail, "Trail" + stage, MeshShape.Cube, (a + b) / 2f + new Vector3(0f, 0.005f, 0f),
                new(length, 0.02f, 0.38f), walked ? MapPalette.PathWalked : MapPalette.PathAhead);
            // The cube is long on its local x, so it has to be turned along the step between the
            // nodes. A step of (3, 4) in x and z gives a length of 5 and a turn that carries +x
            // onto that direction.
            piece.Placement.LocalRotation = MapShapes.Heading(d.X, d.Z);
        }
    }

    private static void Trees(SceneObject path)
    {
        var woods = path.CreateChild("Woods");
        float end = NodePathLayout.LastX + 8f;
        int k = 0;
        // k advances even when a spot is skipped, so leaving one out does not shift the pattern or
        // the names of those after it.
        for (float x = -9f; x < end; x += 1.35f, k++)
        {
            // A fixed pattern, not a random one: the map looks the same on every visit.
            float side = k % 2 == 0 ? 1f : -1f;
            // The remainder runs from 0 to 4, which keeps z between 3.3 and 4.98 on either side.
            // For k = 4 the side is positive and 28 % 5 is 3, so z is 4.56.
            float z = side * (3.3f + (k * 7 % 5) * 0.42f);
            var at = new Vector3(x + (k * 3 % 4) * 0.2f, 0f, z);
            if (NearPath(at, 1.2f)) continue;
            // The rock test comes first and wins over the tall one: k = 3 meets both and becomes a
            // rock.
            if (k % 7 == 3) Rock(woods, k, at);
            else Tree(woods, k, at, tall: k % 3 == 0);
        }
    }

    /// <summary>
    /// Measures flat distance to the node centres, not to the trail between them, and compares
    /// squares to avoid a root. A spot at exactly the clearance counts as clear.
    /// </summary>
    private static bool NearPath(Vector3 at, float clearance)
    {
        for (int stage = 1; stage <= NodePathLayout.NodeCount; stage++)
        {
            var p = NodePathLayout.PositionOf(stage);
            if ((p.X - at.X) * (p.X - at.X) + (p.Z - at.Z) * (p.Z - at.Z) < clearance * clearance) return true;
        }
        return false;
    }

    private static void Tree(SceneObject parent, int k, Vector3 at, bool tall)
    {
        var tree = parent.CreateChild("Tree" + k);
        tree.Placement.LocalPosition = at;
        MapShapes.Shape(tree, "Trunk", MeshShape.Cylinder, new(0f, 0.25f, 0f), new(0.16f, 0.5f, 0.16f), MapPalette.TreeTrunk);
        if (tall) MapShapes.Shape(tree, "Crown", MeshShape.Cone, new(0f, 1.05f, 0f), new(0.9f, 1.3f, 0.9f), MapPalette.TreeCrown, outline: 0.02f);
        else MapShapes.Shape(tree, "Crown", MeshShape.Sphere, new(0f, 0.85f, 0f), new(0.85f, 0.8f, 0.85f), MapPalette.TreeCrownLight, outline: 0.02f);
    }

    /// <summary>
    /// The centre is 0.12 up but half the height is 0.15, so the rock sinks slightly into the
    /// ground.
    /// </summary>
    private static void Rock(SceneObject parent, int k, Vector3 at) =>
        MapShapes.Shape(parent, "Rock" + k, MeshShape.Sphere, at + new Vector3(0f, 0.12f, 0f), new(0.55f, 0.3f, 0.45f), MapPalette.Rock, outline: 0.02f);

    private static void Home(SceneObject path)
    {
        // Roof heights depend on the walls below: the keep's top is at 0.5 + 0.5 = 1, and its
        // roof's base at 1.35 - 0.35 = 1. Resizing one means moving the other.
        var home = path.CreateChild("HomeCamp");
        home.Placement.LocalPosition = new Vector3(-2.6f, 0f, 0.4f);
        MapShapes.Shape(home, "Keep", MeshShape.Cube, new(0f, 0.5f, 0f), new(1.1f, 1f, 1.1f), MapPalette.HomeWall, outline: 0.03f);
        MapShapes.Shape(home, "Roof", MeshShape.Cone, new(0f, 1.35f, 0f), new(1.3f, 0.7f, 1.3f), MapPalette.HomeRoof, outline: 0.03f);
        MapShapes.Shape(home, "Tower", MeshShape.Cylinder, new(-0.2f, 0.6f, -1.0f), new(0.5f, 1.2f, 0.5f), MapPalette.HomeWall, outline: 0.03f);
        MapShapes.Shape(home, "TowerRoof", MeshShape.Cone, new(-0.2f, 1.45f, -1.0f), new(0.62f, 0.5f, 0.62f), MapPalette.HomeRoof, outline: 0.03f);
    }

    private static void Fortress(SceneObject path)
    {
        var fort = path.CreateChild("EnemyFortress");
        var end = NodePathLayout.PositionOf(NodePathLayout.NodeCount);
        // Only x is taken from the last node; z stays 0, so the fortress is centred on the path's
        // axis even if that node lies to one side.
        fort.Placement.LocalPosition = new Vector3(end.X + 3.2f, 0f, 0f);
        MapShapes.Shape(fort, "Wall", MeshShape.Cube, new(0f, 0.7f, 0f), new(1.6f, 1.4f, 3.4f), MapPalette.FortWall, outline: 0.03f);
        // The wall ends at z = ±1.7, so towers centred at ±1.8 cover its corners.
        foreach (float z in new[] { -1.8f, 1.8f })
        {
            MapShapes.Shape(fort, "Tower", MeshShape.Cylinder, new(0f, 1.0f, z), new(0.8f, 2f, 0.8f), MapPalette.FortWall, outline: 0.03f);
            MapShapes.Shape(fort, "Spire", MeshShape.Cone, new(0f, 2.4f, z), new(0.95f, 0.8f, 0.95f), MapPalette.FortRoof, outline: 0.03f);
        }
    }
}
