using System.Collections;
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Plodwick.Game.Languages;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Economy;

/// <summary>
/// The fortune wheel screen: the prize is drawn when the wheel starts, the wheel slows down by the drawn prize's
/// time, the prize flies out, and the player claims it plainly or tripled after a rewarded video. One screen serves
/// one spin and destroys itself on the claim.
/// </summary>
public sealed class FortuneWheelLogic : Component
{
    public GameObject wheel = null!;
    public GameObject holder = null!;
    public AppearScaleUI? holderAppear;
    public GameObject wheelHolder = null!;
    public AppearScaleUI spinButton = null!;
    public AppearScaleUI watchAdsButton = null!;
    public AppearScaleUI claimButton = null!;
    public Image? point;

    /// <summary>The screen's hold on the input; its default focus moves from SPIN to CLAIM.</summary>
    public Modal? modal;
    public Image? center;
    public Vector2 originalPos;
    public float shakeAmount = 6f;
    public float speed = 20f;
    public float secondDuration = 1f;
    public float[] secondDurations = WheelPrizeTable.SecondDurations();
    public float[] persent = WheelPrizeTable.Persent();
    public string[] prizesText = WheelPrizeTable.PrizesText();
    public string[] prizesTextX3 = WheelPrizeTable.PrizesTextX3();
    public GameObject[] allGifts = [];
    public int giftId;
    public Image wheelWithLamp = null!;
    public Sprite[] wheelsWithLamp = [];
    public Label prizeText = null!;
    public GameObject backLight = null!;
    public Image? backLightImage;
    public GameObject[] buttons = [];
    public bool waitRewardGift;
    public bool canRotate;

    /// <summary>How the tripling video is asked for; the game's ads manager unless a test puts in its own.</summary>
    public RewardedVideoRequest showRewardedVideo = EconomyAds.ShowRewarded;

    /// <summary>True from the first SPIN press on.</summary>
    public bool spinStarted { get; private set; }

    /// <summary>True from the claim on: the screen is on its way out.</summary>
    public bool claimed { get; private set; }

    private RewardLedger _ledger = null!;
    private OwedPrize? _prize;
    private Func<bool>? _giveUpVideo;

    protected override void OnCreated()
    {
        _ledger = RewardLedger.Of(World);
        originalPos = holder.Transform.AnchoredPosition;
        holderAppear ??= holder.GetComponent<AppearScaleUI>();
        backLightImage ??= backLight.GetComponent<Image>();
    }

    protected override void OnShown() => StartRoutine(LampBlinkRoutine());

    protected override void OnHidden()
    {
        // A tripling video asked for here and not on screen yet goes with the screen.
        if (waitRewardGift && _giveUpVideo is { } giveUp && giveUp())
        {
            waitRewardGift = false;
        }
    }

    protected override void OnDestroyed()
    {
        // Left without a claim (the scene changed under it): the drawn prize is paid as it stands. A wheel not spun
        // yet stays owed, and the next screen that can brings it up again.
        if (!claimed && _prize is { } prize)
        {
            claimed = true;
            _ledger.Claim(prize, prize.Times);
        }
    }

    /// <summary>The spin button's action.</summary>
    public void StartRotate()
    {
        // One screen, one spin: a second press while it turns, or after it stopped, starts nothing.
        if (spinStarted)
        {
            return;
        }

        spinStarted = true;
        canRotate = true;
        StartRoutine(SpinRoutine());
        spinButton.Hide(0.2f);
    }

    /// <summary>Stops the wheel where it is; the drawn prize stays the prize.</summary>
    public void StopRotate()
    {
        canRotate = false;
        ScreenSound.Stop(Sounds.rotateWheel);
    }

    /// <summary>The watch-video button's action: asks for a video that triples the prize.</summary>
    public void ClaimGiftWithVideo()
    {
        waitRewardGift = true;
        EventsController.Broadcast(EventsType.LoadingRewardVideo);
        _giveUpVideo = showRewardedVideo(
            shown =>
            {
                if (shown)
                {
                    RewardGift();
                }
                else
                {
                    waitRewardGift = false;
                }
            },
            _ =>
            {
                waitRewardGift = false;
                EventsController.Broadcast(EventsType.RewardVideoNotReady);
            });
    }

    public void ADsFail() => waitRewardGift = false;

    /// <summary>Shows the tripled prize once a requested video was watched; a success nobody waits for changes nothing.</summary>
    public void RewardGift()
    {
        if (!waitRewardGift)
        {
            return;
        }

        waitRewardGift = false;
        if (_prize is { } prize)
        {
            _prize = _ledger.Triple(prize);
        }
        prizeText.Text = World.Language.Get(GameTexts.WheelPrizesTriple[giftId]);
        buttons[0].SetActive(false);
        buttons[1].SetActive(false);
        buttons[2].SetActive(true);
    }

    /// <summary>Pays the prize <paramref name="claimX"/> times over and closes the screen.</summary>
    public void ClaimGift(int claimX)
    {
        if (claimed)
        {
            return;
        }

        claimed = true;
        _ledger.Claim(_prize ?? _ledger.Draw(giftId, GameObject), claimX);
        ScreenSound.Play(Sounds.getStar);
        EventsController.Broadcast(EventsType.RainbowParticle);
        GameObject.Destroy();
    }

    private void Draw()
    {
        ScreenSound.Play(Sounds.rotateWheel);
        float v = World.Services.Random.Value;
        if (WheelPrizeTable.TryPick(v, persent, out int picked) && picked < secondDurations.Length)
        {
            giftId = picked;
            secondDuration = secondDurations[picked];
        }

        // The spin is what the player spent the gift for: from here on its prize is owed.
        _prize = _ledger.Draw(giftId, GameObject);
    }

    private IEnumerator SpinRoutine()
    {
        Draw();
        var time = World.Time;
        var random = World.Services.Random;
        float h = time.FixedDeltaTime;

        float elapsed = 0f;
        while (canRotate && elapsed < WheelSpinPlan.FullSpeedSeconds)
        {
            elapsed += h;
            Turn(speed);
            Shake(random.InsideUnitSphere(), shakeAmount);
            yield return null;
        }

        elapsed = 0f;
        while (elapsed < secondDuration && canRotate)
        {
            elapsed += h * WheelSpinPlan.SlowDownStepShare;
            float r = secondDuration - elapsed;
            Turn(speed * r);
            Shake(random.InsideUnitSphere(), shakeAmount * r);
            yield return null;
        }

        holder.Transform.AnchoredPosition = originalPos;
        var item = allGifts[giftId];
        item.SetParent(wheelHolder, worldPositionStays: true);
        holderAppear?.Hide(0.8f);
        Vector3 startScale = item.Transform.LocalScale;
        float startAngle = item.Transform.LocalEulerAngles.Z;
        item.Transform.Position = backLight.Transform.Position;
        ScreenSound.Play(Sounds.prizeSound);

        elapsed = 0f;
        while (elapsed < 0.5f)
        {
            float f = Easing.EaseOut(elapsed, 0.5f);
            item.Transform.LocalScale = Vector3.Lerp(startScale, new Vector3(10f), f);
            item.Transform.LocalEulerAngles = new Vector3(0f, 0f, LerpAngle(startAngle, 0f, f));
            elapsed += time.DeltaTime;
            yield return null;
        }

        item.Transform.LocalEulerAngles = Vector3.Zero;
        elapsed = 0f;
        while (elapsed < 0.3f)
        {
            float f = Easing.EaseOut(elapsed, 0.3f);
            item.Transform.LocalScale = Vector3.Lerp(new Vector3(10f), new Vector3(5f), f);
            elapsed += time.DeltaTime;
            yield return null;
        }

        prizeText.Text = World.Language.Get(GameTexts.WheelPrizes[giftId]);
        prizeText.GameObject.SetActive(true);
        backLight.SetActive(true);
        StartRoutine(RaysTurnRoutine());
        StartRoutine(RaysFadeInRoutine());
        buttons[0].SetActive(true);
        watchAdsButton.Appear();
        yield return new WaitForSeconds(1f);
        buttons[1].SetActive(true);
        claimButton.Appear();
        if (modal is not null)
        {
            modal.DefaultFocus = buttons[1].GetComponent<Button>();
        }
    }

    private void Turn(float degrees)
    {
        // The wheel turns clockwise, as the layout expects.
        var a = wheel.Transform.LocalEulerAngles;
        wheel.Transform.LocalEulerAngles = a with { Z = a.Z - degrees };
    }

    private void Shake(Vector3 unit, float amount) =>
        holder.Transform.AnchoredPosition = World.IsStill(Decoration.WheelJitter) ? originalPos : originalPos + (new Vector2(unit.X, unit.Y) * amount);

    private IEnumerator RaysTurnRoutine()
    {
        while (true)
        {
            var a = backLight.Transform.LocalEulerAngles;
            backLight.Transform.LocalEulerAngles = a with { Z = a.Z + (World.Moves(Decoration.GlowTurn) ? 1f : 0f) };
            yield return null;
        }
    }

    private IEnumerator RaysFadeInRoutine()
    {
        if (backLightImage is null)
        {
            yield break;
        }

        float elapsed = 0f;
        while (elapsed < 1f)
        {
            elapsed += World.Time.FixedDeltaTime;
            backLightImage.Color = Color.Lerp(Color.White.WithAlpha(0f), Color.White.WithAlpha(0.35f), Easing.EaseOut(elapsed, 1f));
            yield return null;
        }
    }

    /// <summary>Read when yielded and never changed: one wait serves every blink.</summary>
    private static readonly WaitForSeconds s_lampBlink = new(0.2f);

    private IEnumerator LampBlinkRoutine()
    {
        if (wheelsWithLamp.Length < 2)
        {
            yield break;
        }

        while (true)
        {
            yield return s_lampBlink;
            wheelWithLamp.Sprite = ReferenceEquals(wheelWithLamp.Sprite, wheelsWithLamp[0]) ? wheelsWithLamp[1] : wheelsWithLamp[0];
        }
    }

    private static float LerpAngle(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + (delta * t);
    }
}
