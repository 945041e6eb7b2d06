using System.Collections;
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Input;
using Plodwick.Engine.Routines;
using Plodwick.Engine.Services;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Economy;

/// <summary>
/// The daily gift box: opens once a day, stores the next opening time under "PlayDate", and brings up the fortune
/// wheel, where the prize is won. While closed it counts down; when the time has come it hops.
/// </summary>
public sealed class DailyBonus : Component
{
    /// <summary>
    /// The references declared with null! must be assigned before the first OnShown, since loading
    /// may at once hide the timer and play the hop.
    /// </summary>
    public GameObject giftHolder = null!;
    /// <summary>
    /// Largest shake offset from the resting position, because the random vector it scales is at
    /// most 1 long.
    /// </summary>
    public float shakeAmount = 8f;
    public AnimationPlayer animGiftOpen = null!;
    public AnimationPlayer animGiftJump = null!;
    public GameObject fortuneParent = null!;
    public Template fortuneWheel = null!;
    public GameObject upPart = null!;
    public GameObject downPart = null!;
    public GameObject giftGlow = null!;
    public GameObject timerHolder = null!;

    /// <summary>The panel's own content, hidden while the wheel it brought up is on screen.</summary>
    public GameObject? underWheel;

    /// <summary>The panel's close button: off from the tap until the wheel is up, so an opening gift is not closed.</summary>
    public Button? closeButton;
    public Label leftTime = null!;
    /// <summary>
    /// MinValue counts as long overdue, so a gift with no usable stored time becomes available.
    /// </summary>
    public DateTime nextGiftTime = DateTime.MinValue;
    public bool canOpenGift;
    public bool canStartRoutine = true;

    /// <summary>
    /// Limits reading the stored time to the first show; later shows rely on the fields and only
    /// restart the hop.
    /// </summary>
    private bool _loaded;

    /// <summary>The whole seconds the countdown shows now (−1 before it first shows).</summary>
    private long _shownSeconds = -1;

    /// <summary>The wheel this gift brought up, once it has.</summary>
    public GameObject? openedWheel { get; private set; }

    protected override void OnShown()
    {
        if (!_loaded)
        {
            _loaded = true;
            Load();
        }
        else if (canOpenGift)
        {
            PlayState(animGiftJump, GiftBoxClips.HopState);
        }
    }

    private void Load()
    {
        var next = GiftDates.NextGift(World.Services.Preferences, World.Services.Clock.Now);
        if (next is null)
        {
            canOpenGift = true;
            CanOpenGift();
            return;
        }

        nextGiftTime = next.Value;
    }

    protected override void OnUpdate()
    {
        bool wheelUp = openedWheel is { IsDestroyed: false };
        if (underWheel is not null && underWheel.ActiveSelf == wheelUp)
        {
            underWheel.SetActive(!wheelUp);
        }

        var now = World.Services.Clock.Now;
        TimeSpan remaining = nextGiftTime - now;
        if (remaining > TimeSpan.Zero)
        {
            // The countdown shows whole seconds: its text is made again only when they change.
            long seconds = remaining.Ticks / TimeSpan.TicksPerSecond;
            if (!canOpenGift && seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                leftTime.Text = GiftDates.Countdown(remaining);
            }
        }
        else if (!canOpenGift)
        {
            canOpenGift = true;
            CanOpenGift();
        }

        if (!World.Services.DevKeys)
        {
            return;
        }

        if (KeyDown(Key.T) && !canOpenGift)
        {
            canOpenGift = true;
            CanOpenGift();
        }

        if (KeyDown(Key.E))
        {
            World.Services.Preferences.SetString(PlayerKeys.playDate, GiftDates.Format(now.AddMinutes(2)));
        }
    }

    /// <summary>Shows the available look: the countdown goes, the box hops.</summary>
    public void CanOpenGift()
    {
        timerHolder.SetActive(false);
        PlayState(animGiftJump, GiftBoxClips.HopState);
    }

    /// <summary>Plays a box state; the player may have been switched off when the previous one was cut short.</summary>
    private void PlayState(AnimationPlayer player, string state)
    {
        player.Enabled = true;
        player.Play(state);
        if (World.IsStill(Decoration.DailyBox))
        {
            // The box keeps its resting pose: the state is set but does not move it.
            player.Stop();
            player.Enabled = false;
        }
    }

    /// <summary>The box's tap action.</summary>
    public void Shake() => OpenGift();

    public void OpenGift()
    {
        if (canOpenGift)
        {
            animGiftJump.Enabled = false;
            canOpenGift = false;
            Log.Info("[Economy] New Gift!");
            var next = World.Services.Clock.Now.AddDays(1);
            string text = GiftDates.Format(next);
            // The gift is used and its wheel owed in one write: whatever ends this panel, the wheel still comes.
            RewardLedger.Of(World).OweWheel(new PreferencesBatch().SetString(PlayerKeys.playDate, text), GameObject);
            SetClosable(false);
            nextGiftTime = GiftDates.TryParse(text, out var parsed) ? parsed : next;
            StartRoutine(OpeningRoutine());
        }
        else if (timerHolder.ActiveSelf)
        {
            ScreenSound.Play(Sounds.dailyBonusDeni);
            StartRoutine(RefusalPulseRoutine());
        }
    }

    private IEnumerator OpeningRoutine()
    {
        giftGlow.SetActive(false);
        PlayState(animGiftOpen, GiftBoxClips.OpenState);
        yield return new WaitForSeconds(1.1f);
        animGiftOpen.Enabled = false;
        ScreenSound.Play(Sounds.shakeGift);
        var box = giftHolder.Transform;
        Vector2 home = box.AnchoredPosition;
        var time = World.Time;
        var random = World.Services.Random;

        bool still = World.IsStill(Decoration.DailyBox);
        float elapsed = 0f;
        while (elapsed < 0.75f)
        {
            elapsed += time.FixedDeltaTime;
            var jolt = Flat(random.InsideUnitSphere()) * shakeAmount;
            box.AnchoredPosition = still ? home : home + jolt;
            yield return null;
        }

        openedWheel = World.Instantiate(fortuneWheel, fortuneParent, worldPositionStays: false);
        RewardLedger.Of(World).HandOver(GameObject, openedWheel);
        SetClosable(true);
        ScreenSound.Play(Sounds.tadaSound);

        var up = upPart.Transform;
        var down = downPart.Transform;
        elapsed = 0f;
        while (elapsed < 1f)
        {
            elapsed += time.FixedDeltaTime;
            float t = still ? 1f : Easing.EaseOut(elapsed, 1f);
            up.AnchoredPosition = Vector2.Lerp(up.AnchoredPosition, new Vector2(up.AnchoredPosition.X, 500f), t);
            down.AnchoredPosition = Vector2.Lerp(down.AnchoredPosition, new Vector2(down.AnchoredPosition.X, -500f), t);
            yield return null;
        }
    }

    private void SetClosable(bool closable)
    {
        if (closeButton is not null)
        {
            closeButton.Interactable = closable;
        }
    }

    private IEnumerator RefusalPulseRoutine()
    {
        if (!canStartRoutine)
        {
            yield return null;
            yield break;
        }

        canStartRoutine = false;
        Color shown = leftTime.Color;
        Color faded = shown.WithAlpha(0f);
        var box = giftHolder.Transform;
        Vector2 home = box.AnchoredPosition;
        var timer = timerHolder.Transform;
        var random = World.Services.Random;

        // With reduced motion only the countdown's blink is left.
        bool still = World.IsStill(Decoration.DailyRefusalPulse);
        float swell = still ? 0f : 0.25f;
        float elapsed = 0f;
        while (elapsed < 0.35f)
        {
            elapsed += World.Time.DeltaTime;
            leftTime.Color = Color.Lerp(shown, faded, MathF.Sin(elapsed / 0.35f * MathF.PI));
            var jolt = Flat(random.InsideUnitSphere()) * shakeAmount;
            box.AnchoredPosition = still ? home : home + jolt;
            timer.LocalScaleUniform = 1f + (swell * Easing.Steep(elapsed, 0.35f));
            yield return null;
        }

        box.AnchoredPosition = home;
        leftTime.Color = shown;
        elapsed = 0f;
        while (elapsed < 0.35f)
        {
            elapsed += World.Time.DeltaTime;
            timer.LocalScaleUniform = 1f + swell - (swell * Easing.Steep(elapsed, 0.35f));
            yield return null;
        }

        canStartRoutine = true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
