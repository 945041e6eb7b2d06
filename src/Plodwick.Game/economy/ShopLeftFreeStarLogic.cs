using System.Collections;
using System.Globalization;
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Layout;
using Plodwick.Engine.Routines;
using Plodwick.Engine.Services;
using Plodwick.Engine.UI;
using Plodwick.Game.Languages;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Economy;

/// <summary>
/// The shop's free-stars panel: up to five rewarded videos a calendar day, each flying three stars into the balance.
/// </summary>
public sealed class ShopLeftFreeStarLogic : Component
{
    public const int VideosPerDay = 5;
    public const int StarsPerVideo = 3;
    private const float FlightSeconds = 0.5f;

    public Label leftCountText = null!;
    public Image[] visualShopStars = [];
    public int leftCount;
    public Sprite[] tape = [];
    public Sprite[] buttonSprite = [];
    public Image tapeImage = null!;
    public Image buttonImage = null!;
    public Label freeText = null!;
    public RectTransform starTarget = null!;
    public ShopUI shopUI = null!;

    private bool _dayChecked;
    private Vector2[] _starHomes = [];
    private int _unpaidStars;

    protected override void OnShown()
    {
        if (_dayChecked)
        {
            return;
        }

        _dayChecked = true;
        var prefs = World.Services.Preferences;
        var now = World.Services.Clock.Now;
        if (GiftDates.ShopDay(prefs, now) != now.Date)
        {
            // The new day and its fresh count go together: a crash between them would keep yesterday's count for today.
            prefs.Write(new PreferencesBatch().SetString(Constant.setDayForShopAds, GiftDates.DayText(now)).SetInt(Constant.leftVideoCountonShop, VideosPerDay));
            ShowCount(VideosPerDay);
        }
        else
        {
            leftCount = prefs.GetInt(Constant.leftVideoCountonShop, VideosPerDay);
            SetCount(leftCount);
        }
    }

    public void SetCount(int count)
    {
        World.Services.Preferences.SetInt(Constant.leftVideoCountonShop, count);
        ShowCount(count);
    }

    private void ShowCount(int count)
    {
        Log.Info("[Economy] " + count.ToString(CultureInfo.InvariantCulture));
        leftCount = count;
        leftCountText.Text = World.Language.Get(GameTexts.ShopLeft, ("count", count));
        if (count <= 0)
        {
            tapeImage.Sprite = tape[1];
            buttonImage.Sprite = buttonSprite[1];
            freeText.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
        }
    }

    /// <summary>
    /// Pays one watched video: one video less is left today and three stars are owed, in one write; the stars fly to
    /// the balance, each paid as it lands. A reward once earned always arrives: with the panel hidden they are paid at
    /// once, and stars still in the air when it hides, or when the game quits, are paid then.
    /// </summary>
    public void AfterWatchVideo()
    {
        var ledger = RewardLedger.Of(World);
        int left = leftCount - 1;
        ledger.OweStars(new PreferencesBatch().SetInt(Constant.leftVideoCountonShop, left), StarsPerVideo);
        ShowCount(left);
        if (!GameObject.ActiveInHierarchy)
        {
            ledger.PayStars(StarsPerVideo);
            return;
        }
        _unpaidStars += StarsPerVideo;
        for (int i = 0; i < StarsPerVideo; i++)
        {
            var star = visualShopStars[i];
            star.GameObject.SetActive(true);
            StartRoutine(StarFlightRoutine(star, i * 0.3f));
            ScreenSound.Play(Sounds.getStar);
        }
    }

    protected override void OnCreated()
    {
        _starHomes = new Vector2[visualShopStars.Length];
        for (int i = 0; i < visualShopStars.Length; i++)
        {
            _starHomes[i] = visualShopStars[i].Transform.LocalPosition;
        }
    }

    protected override void OnHidden()
    {
        // The flights end with the panel: what they carried is paid now, and no star stays parked mid-air.
        PayStars(_unpaidStars);
        for (int i = 0; i < visualShopStars.Length; i++)
        {
            ResetStar(visualShopStars[i], _starHomes[i]);
        }
    }

    private void PayStars(int stars)
    {
        if (stars <= 0)
        {
            return;
        }

        _unpaidStars -= stars;
        RewardLedger.Of(World).PayStars(stars);
    }

    private static void ResetStar(Image star, Vector2 home)
    {
        star.GameObject.SetActive(false);
        star.Transform.LocalPosition = home;
        star.Transform.LocalScale = Vector3.One;
    }

    private IEnumerator StarFlightRoutine(Image star, float delay)
    {
        yield return new WaitForSeconds(delay);
        var t = star.Transform;
        Vector2 start = t.Position;
        float elapsed = 0f;
        while (elapsed < FlightSeconds)
        {
            elapsed += World.Time.DeltaTime;
            float f = Math.Min(elapsed / FlightSeconds, 1f);
            t.Position = Vector2.Lerp(start, starTarget.Position, f);
            float s = 1f + ((0.25f - 1f) * f);
            t.LocalScale = new Vector3(s, s, s);
            yield return null;
        }

        PayStars(1);
        star.GameObject.SetActive(false);
        t.Position = start;
        t.LocalScale = Vector3.One;
    }
}
