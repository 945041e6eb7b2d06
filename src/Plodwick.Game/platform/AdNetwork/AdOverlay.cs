using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Input;
using Plodwick.Engine.UI;
using Plodwick.Game.Languages;

namespace Plodwick.Game.Platform.AdNetwork;

/// <summary>
/// The full-window "Advertisement" card of the desktop ad network, with its countdown. An interstitial
/// can be closed once its countdown ends; a rewarded video earns its reward when its countdown ends,
/// and closing it before then gives no reward. Counts real time: a paused game does not stop an ad.
/// </summary>
public sealed class AdOverlay : Component
{
    public const int LayerOrder = 30000;

    private AdPresentation _presentation = null!;
    private Label _countdown = null!;
    private Label _closeLabel = null!;
    private Button _closeButton = null!;
    private Modal _modal = null!;
    private double _elapsed;
    private bool _rewardEarned;
    private bool _closed;
    private int _shownLeft = -1;
    private bool _shownEarned;
    private Label _pitch = null!;

    public bool IsRewarded => _presentation.IsRewarded;

    public bool RewardEarned => _rewardEarned;

    public double Elapsed => _elapsed;

    /// <summary>True once the close button can be used without losing anything.</summary>
    public bool CanCloseFreely => _presentation.IsRewarded ? _rewardEarned : _elapsed >= _presentation.Seconds;

    public Button CloseButton => _closeButton;

    public string CountdownText => _countdown.Text;

    /// <summary>Builds the overlay's tree (detached); add it to the world to show it.</summary>
    public static GameObject Build(AdPresentation presentation)
    {
        ArgumentNullException.ThrowIfNull(presentation);
        var root = new GameObject("AdOverlay");
        root.AddComponent(new Canvas { SortingOrder = LayerOrder });
        root.AddComponent(new CanvasScaler { MatchWidthOrHeight = 0.5f });

        var backdrop = new GameObject("Backdrop", root);
        backdrop.Transform.Stretch();
        backdrop.AddComponent(new Image { Color = new Color(0.04f, 0.05f, 0.08f, 0.92f) });

        var card = new GameObject("Card", root);
        card.Transform.SizeDelta = new Vector2(900f, 1180f);
        card.AddComponent(new Image { Color = new Color(0.97f, 0.95f, 0.88f) });
        // The card opens the advertiser by the pointer only: it is no button, so the keys' focus ring stays on Close.
        card.AddComponent(new AdCardClick { clicked = presentation.Clicked });

        var title = AddLabel(card, "Title", string.Empty, 84f, new Vector2(0f, 470f), new Color(0.15f, 0.15f, 0.2f));
        title.Bold = true;
        title.Source = GameTexts.AdTitle;
        AddLabel(card, "Kind", string.Empty, 48f, new Vector2(0f, 370f), new Color(0.4f, 0.4f, 0.45f)).Source = presentation.IsRewarded ? GameTexts.AdRewarded : GameTexts.AdInterstitial;

        var banner = new GameObject("Banner", card);
        banner.Transform.SizeDelta = new Vector2(760f, 420f);
        banner.Transform.AnchoredPosition = new Vector2(0f, 80f);
        banner.AddComponent(new Image { Color = new Color(0.33f, 0.62f, 0.86f), RaycastTarget = false });
        var pitch = AddLabel(banner, "Pitch", string.Empty, 64f, Vector2.Zero, Color.White);

        var countdown = AddLabel(card, "Countdown", string.Empty, 52f, new Vector2(0f, -250f), new Color(0.2f, 0.2f, 0.25f));

        var close = new GameObject("CloseButton", card);
        close.Transform.SizeDelta = new Vector2(560f, 140f);
        close.Transform.AnchoredPosition = new Vector2(0f, -440f);
        var closeImage = close.AddComponent(new Image { Color = new Color(0.85f, 0.33f, 0.3f) });
        var closeButton = close.AddComponent(new Button { TargetGraphic = closeImage });
        var closeLabel = AddLabel(close, "Label", "Close", 56f, Vector2.Zero, Color.White);

        var overlay = root.AddComponent(new AdOverlay
        {
            _modal = root.AddComponent<Modal>(),
            _presentation = presentation,
            _countdown = countdown,
            _closeLabel = closeLabel,
            _pitch = pitch,
            _closeButton = closeButton,
        });
        closeButton.OnClick.AddListener(overlay.Close);
        return root;
    }

    private static Label AddLabel(GameObject parent, string name, string text, float size, Vector2 position, Color color)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.SizeDelta = new Vector2(840f, 220f);
        obj.Transform.AnchoredPosition = position;
        return obj.AddComponent(new Label
        {
            Text = text,
            FontSize = size,
            Alignment = TextAnchor.MiddleCenter,
            Color = color,
            Wrap = true,
        });
    }

    protected override void OnCreated()
    {
        _pitch.Text = "<b>Plodwick</b>\n" + World.Language.Get(GameTexts.AdPitch);
        Refresh();
        _presentation.Opened?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (_closed)
        {
            return;
        }
        // Unscaled time keeps the countdown running when the game's time scale is zero.
        _elapsed += World.Time.UnscaledDeltaTime;
        // The flag is set before the callback runs and is tested here, so the reward is reported
        // once, however long the ad stays open afterwards.
        if (_presentation.IsRewarded && !_rewardEarned && _elapsed >= _presentation.Seconds)
        {
            _rewardEarned = true;
            _presentation.RewardEarned?.Invoke();
        }
        // Comes after the reward check, so the frame that earns the reward also shows it.
        Refresh();
    }

    /// <summary>The close button: an interstitial only once its countdown ended; a rewarded video at any time.</summary>
    public void Close()
    {
        // Repeats the countdown rule for interstitials, so a direct call to Close obeys it as the
        // disabled button does. A second call after closing does nothing.
        if (_closed || (!_presentation.IsRewarded && _elapsed < _presentation.Seconds))
        {
            return;
        }
        // Set before the callback, so a Close made from inside it returns at once, and OnUpdate
        // can no longer grant a reward.
        _closed = true;
        _presentation.Closed?.Invoke();
        GameObject.Destroy();
    }

    private void Refresh()
    {
        int left = (int)Math.Ceiling(Math.Max(0.0, _presentation.Seconds - _elapsed));
        // The texts change with the second shown, not with every frame.
        bool changed = left != _shownLeft || _rewardEarned != _shownEarned;
        _shownLeft = left;
        _shownEarned = _rewardEarned;
        var language = World.Language;
        if (_presentation.IsRewarded)
        {
            if (changed)
            {
                _countdown.Text = _rewardEarned
                    ? "<color=#2E8B57><b>" + language.Get(GameTexts.AdRewardEarned) + "</b></color>"
                    : language.Get(GameTexts.AdRewardIn, ("seconds", left));
                _closeLabel.Source = _rewardEarned ? GameTexts.AdClose : GameTexts.AdCloseNoReward;
            }
            _closeButton.Interactable = true;
        }
        else
        {
            if (changed)
            {
                _countdown.Text = left > 0 ? language.Get(GameTexts.AdCloseIn, ("seconds", left)) : language.Get(GameTexts.AdCloseNow);
            }
            _closeButton.Interactable = left == 0;
        }
        // Esc, or Enter on the focus that rests on the close button, closes the card once nothing is lost by it.
        var keyClose = CanCloseFreely ? _closeButton : null;
        _modal.CloseButton = keyClose;
        _modal.DefaultFocus = keyClose;
    }
}

/// <summary>A click on the ad card: the advertiser's link, by the pointer.</summary>
internal sealed class AdCardClick : Component, IPointerClickHandler
{
    public Action? clicked;

    public void OnPointerClick(PointerEventData eventData) => clicked?.Invoke();
}
