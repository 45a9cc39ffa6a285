using LaneSiege.Game.Foundation;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// The upgrade hub's controller: opens the popup of the tapped item, freezes the avatar while a
/// popup is up, and slides the item pages, by the arrows or by a quick sideways swipe.
/// </summary>
public sealed class UpgradeController : SingletonComponent<UpgradeController>, IUpgradeHub, IUpdate
{
    /// <summary>Seconds a page slide takes.</summary>
    public const float SlideSeconds = 0.25f;

    /// <summary>True in the rare hub: locked units are offered through the sponsor offer.</summary>
    public bool IsRare;

    public SceneObject? WalletPopup;
    public SceneObject? TowerPopup;
    public SceneObject? CharacterPopup;
    public SceneObject? LaserPopup;
    public SceneObject? WorkerPopup;

    /// <summary>The avatar may take input; false while a popup is up.</summary>
    public bool Moveable { get; set; } = true;

    /// <summary>The object holding both pages of cards; it slides along x.</summary>
    public SceneObject? Group;

    /// <summary>The arrows; exactly one is shown when there are two pages.</summary>
    public SceneObject? Right;
    public SceneObject? Left;

    /// <summary>How far the group slides to show the second page (0 for a hub of one page).</summary>
    public float PageShift;

    public float minSwipeDistX;
    public float maxSwipeTime;

    private bool _moving;
    private int _idx;
    private System.Numerics.Vector2 startPos;
    private float startTime;

    /// <summary>The button that opens the platform the avatar stands on; shown while it stands on one and no popup is up.</summary>
    public SceneObject? OpenPrompt;

    /// <summary>The platform the avatar stands on, if any.</summary>
    public UpgradePlatform? Standing { get; set; }

    /// <summary>The page shown: 0 or 1.</summary>
    public int Page => _idx;

    /// <summary>A slide is running.</summary>
    public bool IsSliding => _moving;

    protected override void OnActivate()
    {
        bool twoPages = PageShift != 0f;
        Right?.SetActive(twoPages);
        Left?.SetActive(false);
    }

    public void Update()
    {
        bool prompt = Standing is { IsAlive: true } && !AnyPopupShown();
        if (OpenPrompt is not null && OpenPrompt.ActiveSelf != prompt) OpenPrompt.SetActive(prompt);
        var input = Runtime.Input;
        if (input.PointerDown)
        {
            startPos = input.PointerScreenPosition;
            startTime = Time.Time;
        }
        if (!input.PointerUp) return;
        float dx = input.PointerScreenPosition.X - startPos.X;
        float t = Time.Time - startTime;
        if (t < maxSwipeTime && MathF.Abs(dx) > minSwipeDistX
            && (dx < 0f && Right is { ActiveSelf: true } || dx > 0f && Left is { ActiveSelf: true }))
            Move();
    }

    /// <summary>Any of the hub's popups is shown.</summary>
    public bool AnyPopupShown() =>
        WalletPopup is { ActiveSelf: true } || TowerPopup is { ActiveSelf: true } || CharacterPopup is { ActiveSelf: true }
        || LaserPopup is { ActiveSelf: true } || WorkerPopup is { ActiveSelf: true };

    /// <summary>Slides to the other page; refused during a slide, while a popup is up, or in a hub of one page.</summary>
    public void Move()
    {
        if (_moving || AnyPopupShown() || Group is null || PageShift == 0f) return;
        _moving = true;
        float x;
        if (_idx == 0)
        {
            x = -PageShift;
            _idx = 1;
            Right?.SetActive(false);
            Left?.SetActive(true);
        }
        else
        {
            x = 0f;
            _idx = 0;
            Right?.SetActive(true);
            Left?.SetActive(false);
        }
        Group.Placement.LocalMoveXTo(x, SlideSeconds).SetTarget(this).OnComplete(() => _moving = false);
    }

    /// <summary>
    /// Opens the popup of the selected item. An item of a kind without a popup (or no item at all)
    /// opens nothing and leaves the avatar free.
    /// </summary>
    public void ShowPopup()
    {
        var popup = (UserData.SelectPlatform as IUpgradeSource)?.Type switch
        {
            UpgradeType.WalletUpgrade => WalletPopup,
            UpgradeType.TowerUpgrade => TowerPopup,
            UpgradeType.LaserUpgrade => LaserPopup,
            UpgradeType.CharacterUpgrade => CharacterPopup,
            UpgradeType.WorkerUpgrade => WorkerPopup,
            _ => null,
        };
        if (popup is null || AnyPopupShown()) return;
        Moveable = false;
        popup.SetActive(true);
    }

    /// <summary>
    /// Opens what the platform the avatar stands on sells: the card of its upgrade (which may wait
    /// on the other page), or, for a platform without a card (the worker's), its own popup.
    /// </summary>
    public void OpenStanding()
    {
        if (Standing is not { IsAlive: true } platform || AnyPopupShown()) return;
        if (platform.Card is { } card)
        {
            if (card.IsAlive && card.GetComponent<UiButton>() is not { IsEnabled: false }) card.OnClick();
            return;
        }
        UserData.SelectPlatform = platform;
        ShowPopup();
    }

    /// <summary>Hides a popup and frees the avatar when no popup is left up.</summary>
    public static void Close(SceneObject popup)
    {
        popup.SetActive(false);
        if (Instance is { } hub) hub.Moveable = !hub.AnyPopupShown();
    }
}
