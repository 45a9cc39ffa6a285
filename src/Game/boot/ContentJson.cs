using System.Text.Json.Serialization;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Progression;

namespace LaneSiege.Game.Boot;

/// <summary>The source-generated JSON contracts of the game's content files.</summary>
[JsonSourceGenerationOptions(
    UseStringEnumConverter = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    Converters = [typeof(Vector3JsonConverter), typeof(ColorJsonConverter)])]
[JsonSerializable(typeof(StageData))]
[JsonSerializable(typeof(CameraSettingData))]
[JsonSerializable(typeof(CameraPresets))]
[JsonSerializable(typeof(EnemyRosterFile))]
[JsonSerializable(typeof(FriendlyRosterFile))]
[JsonSerializable(typeof(UnitFile))]
[JsonSerializable(typeof(LaserUpgradeCost))]
[JsonSerializable(typeof(HubPrices))]
[JsonSerializable(typeof(HubLayout))]
internal sealed partial class ContentJson : JsonSerializerContext;
