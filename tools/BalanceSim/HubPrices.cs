using System.Text.Json;
using System.Text.Json.Serialization;

namespace LaneSiege.Tools.BalanceSim;

/// <summary>
/// The hub's linear prices and level caps, as written in content/StageData/HubPrices.json: the
/// price of a step from level L is <c>BaseCost + (L − 1) × BaseCostIncrease</c>. Unit prices come
/// from each unit's own formula and laser prices from the laser price table; only their caps are
/// here.
/// </summary>
internal sealed class HubPrices
{
    [JsonRequired] public LinearPrice Worker { get; set; } = null!;
    [JsonRequired] public LinearPrice Wallet { get; set; } = null!;
    [JsonRequired] public LinearPrice Tower { get; set; } = null!;
    [JsonRequired] public LevelCap Character { get; set; } = null!;
    [JsonRequired] public LevelCap Laser { get; set; } = null!;

    public static HubPrices Read(string contentRoot)
    {
        var path = Path.Combine(contentRoot, "StageData", "HubPrices.json");
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), HubPricesJson.Default.HubPrices)
                ?? throw new InvalidDataException($"{path}: empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }
}

/// <summary>A hub item priced linearly by level, up to its cap.</summary>
internal sealed class LinearPrice
{
    [JsonRequired] public int BaseCost { get; set; }
    [JsonRequired] public int BaseCostIncrease { get; set; }
    [JsonRequired] public int MaxLevel { get; set; }

    public int PriceAt(int level) => BaseCost + (level - 1) * BaseCostIncrease;
}

/// <summary>A hub item whose prices live elsewhere; only its cap is here.</summary>
internal sealed class LevelCap
{
    [JsonRequired] public int MaxLevel { get; set; }
}

[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(HubPrices))]
internal sealed partial class HubPricesJson : JsonSerializerContext;
