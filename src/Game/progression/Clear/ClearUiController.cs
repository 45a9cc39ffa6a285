using System.Globalization;
using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// The clear screen: shows the stage's EXP reward plain and doubled, pays the claim into the
/// balance, bursts a shower of coins that fly into the EXP counter while it counts up, and then
/// shows the new-unit popup (a clear that obtained a unit for the first time) or goes back to the map.
/// </summary>
public sealed class ClearUiController : SingletonComponent<ClearUiController>
{
    /// <summary>Coins in one shower.</summary>
    public const int CoinCount = 25;

    /// <summary>How far, in UI units, a shower's coins scatter on each axis.</summary>
    public const float ShowerRadius = 125f;

    // Set by the scene's designer, in declared order.
    /// <summary>The screen's buttons, as laid out; kept for the scene's own use.</summary>
    public List<UiButton> Buttons = new();
    /// <summary>The EXP counter the coins fly into.</summary>
    public ExpLabel? CoinLbl;
    public UiLabel? NormalLbl;
    public UiLabel? DoubleLbl;
    /// <summary>Shows the doubled amount once the doubled reward is claimed.</summary>
    public UiLabel? RewardCoinLbl;
    /// <summary>The new-unit popup.</summary>
    public SceneObject? Popup;
    /// <summary>Copied for the shower; stays hidden itself.</summary>
    public SceneObject? CoinTemplate;
    /// <summary>The coins fly to its world position (the counter's icon).</summary>
    public SceneObject? Target;

    private readonly List<SceneObject> _coinList = new();

    /// <summary>"Enter: claim", shown only while a claim is still to be made.</summary>
    public SceneObject? ClaimHint;

    private bool _claimed;

    /// <summary>True once a claim has started; the claim's key hint goes with it (and comes back if the claim is reopened).</summary>
    public bool Claimed
    {
        get => _claimed;
        set
        {
            _claimed = value;
            ClaimHint?.SetActive(!value);
        }
    }

    /// <summary>Every coin of the showers so far, in creation order.</summary>
    public IReadOnlyList<SceneObject> Coins => _coinList;

    private static int RewardExp => GameController.Instance?.Data.RewardExp ?? 0;

    protected override void OnActivate()
    {
        int reward = RewardExp;
        if (NormalLbl is not null) NormalLbl.Text = "+" + reward.ToString(CultureInfo.InvariantCulture);
        if (DoubleLbl is not null) DoubleLbl.Text = "+" + unchecked(reward * 2).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Pays the plain reward, settling what the clear owed, and starts the shower.</summary>
    public void Claim()
    {
        UserData.ClaimReward(RewardExp);
        Debug.Log("Finished Reward x1 " + UserData.TotalEXP.ToString(CultureInfo.InvariantCulture));
        ShowReward(ShowerRadius);
    }

    /// <summary>Pays the doubled reward, settling what the clear owed, and starts the shower.</summary>
    public void ClaimX2()
    {
        int doubled = unchecked(RewardExp * 2);
        if (RewardCoinLbl is not null) RewardCoinLbl.Text = doubled.ToString(CultureInfo.InvariantCulture);
        UserData.ClaimReward(doubled);
        Debug.Log("Finished Reward x2 " + UserData.TotalEXP.ToString(CultureInfo.InvariantCulture));
        ShowReward(ShowerRadius);
    }

    /// <summary>
    /// Bursts <see cref="CoinCount"/> copies of the coin from the template's place, each turned a
    /// little and scattered up to <paramref name="radius"/> on each axis; a light buzz; a second
    /// later they fly to the counter.
    /// </summary>
    public void ShowReward(float radius)
    {
        if (CoinTemplate is null) return;
        var scale = CoinTemplate.Placement.LocalScale;
        for (int i = 0; i < CoinCount; i++)
        {
            var coin = Runtime.Instantiate(CoinTemplate, CoinTemplate.Placement.Parent);
            var placement = coin.Placement;
            placement.LocalScale = Vector3.Zero;
            placement.LocalRotation = Placement.FromEuler(new Vector3(0f, 0f, Random.Range(-60f, 60f)));
            placement.ScaleTo(scale, 0.1f);
            var from = placement.LocalPosition;
            float a = Random.Range(-radius, radius);
            float b = Random.Range(-radius, radius);
            placement.LocalMoveTo(new Vector3(from.X + a, from.Y + b, from.Z), Random.Range(0.15f, 0.3f));
            _coinList.Add(coin);
            coin.SetActive(true);
        }
        CustomVibration.Do(CustomVibration.EVibrationType.VibrateLight_Pop, false);
        StartRoutine(CollectCoin(1f), nameof(CollectCoin));
    }

    /// <summary>
    /// After <paramref name="delayCollect"/> seconds every coin so far flies to the counter and
    /// shrinks away, one after the other across a second. The first to land starts the count-up;
    /// the last one ends the screen.
    /// </summary>
    public IEnumerator<Wait> CollectCoin(float delayCollect)
    {
        yield return Wait.Seconds(delayCollect);
        int n = _coinList.Count;
        // One line for the whole collection, not one per coin.
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Collecting {0} coins, {1:0.###} s apart", n, n == 0 ? 0f : 1f / n));
        for (int i = 0; i < n; i++)
        {
            var coin = _coinList[i].Placement;
            float d = Random.Range(0.2f, 0.4f);
            float s = (float)i / n;
            var end = Target?.Placement.Position ?? coin.Position;
            var move = coin.MoveTo(end, d).SetDelay(s);
            if (i == 0) move.OnComplete(() => CoinLbl?.ShowAnimation(RewardExp, static () => { }));
            else if (i == n - 1) move.OnComplete(() => StartRoutine(CollectCoinComplete(), nameof(CollectCoinComplete)));
            coin.ScaleTo(0f, d).SetDelay(s);
        }
    }

    /// <summary>
    /// A quarter second after the last coin: the new-unit popup when this clear obtained a unit for
    /// the first time (a replay, or a unit obtained some other way, shows none); otherwise another
    /// quarter second, then the map.
    /// </summary>
    public IEnumerator<Wait> CollectCoinComplete()
    {
        yield return Wait.Seconds(0.25f);
        if (GameController.Instance is { NewlyObtainedUnits.Count: > 0 })
        {
            Popup?.SetActive(true);
            yield break;
        }
        yield return Wait.Seconds(0.25f);
        SceneNavigator.Instance?.LoadScene(SceneName.SELECT);
    }
}
