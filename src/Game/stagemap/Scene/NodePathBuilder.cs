using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>The node path: the land, the 48 stage nodes along it, and the player's marker.</summary>
internal static class NodePathBuilder
{
    public const string PlayerSprite = "map_player";

    /// <summary>Height of the marker's origin above the ground: standing on a pad.</summary>
    public const float PlayerHeight = 0.2f;

    public static SceneObject Build(SelectManager manager)
    {
        var path = new SceneObject("StagePath");
        MapScenery.Build(path);
        for (int stage = 1; stage <= NodePathLayout.NodeCount; stage++) NodeBuilder.Build(path, stage);
        manager.Player = Player(path);
        return path;
    }

    private static SceneObject Player(SceneObject path)
    {
        var player = path.CreateChild("Player");
        player.Placement.LocalPosition = NodePathLayout.PositionOf(1) with { Y = PlayerHeight };
        MapShapes.Shape(player, "Shadow", MeshShape.Cylinder, new(0f, -0.005f, 0f), new(0.62f, 0.02f, 0.62f), MapPalette.Shadow);
        var marker = player.AddComponent<MapPlayerMarker>();
        var body = player.AddComponent<SpriteBillboard>();
        body.Sprite = PlayerSprite;
        body.Size = new Vector2(0.95f);
        body.LocalOffset = new Vector3(0f, marker.BodyHeight, 0f);
        marker.Body = body;
        return player;
    }
}
