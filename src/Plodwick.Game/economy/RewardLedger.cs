using System.Globalization;
using System.Text;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;

namespace Plodwick.Game.Economy;

/// <summary>
/// What the player has spent for and not yet received: wheels owed (a daily gift opened or a board gift picked up,
/// the wheel not spun yet), prizes drawn and not claimed yet, and free stars still in the air. Each is stored in the
/// same write as what was spent for it, and paid by this ledger, which outlives every screen: a screen closed, a scene
/// left, a quit or a crash between the spending and the paying loses nothing. Drawn prizes and stars are paid when
/// the game quits (and at the next start, after a crash); a wheel owed is shown again on the next screen that can.
/// </summary>
public sealed class RewardLedger
{
    public const string OwedWheelsKey = "OwedWheels";
    public const string OwedPrizesKey = "OwedWheelPrizes";
    public const string OwedStarsKey = "OwedShopStars";

    // Bounds on what a stored value may claim: more than a year of daily gifts, or of free videos, is not real.
    private const int MaxOwed = 1000;
    private const int MaxPrizesText = 4096;

    private readonly IPreferences _prefs;
    private readonly List<GameObject> _holders = [];

    // Kept in memory as well: the screens that bring up owed wheels ask every frame, and every change goes through here.
    private int _wheels;
    private int _stars;

    private RewardLedger(IPreferences prefs)
    {
        _prefs = prefs;
        _wheels = Bounded(prefs, OwedWheelsKey);
        _stars = Bounded(prefs, OwedStarsKey);
    }

    /// <summary>The run's ledger.</summary>
    public static RewardLedger Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Slots.GetOrAdd(world, static w => new RewardLedger(w.Services.Preferences));
    }

    /// <summary>
    /// Makes the run's ledger: pays what a run that ended without quitting in order left drawn or in the air, and pays
    /// what is in flight whenever the game quits.
    /// </summary>
    public static void Install(World world)
    {
        var ledger = Of(world);
        ledger.SettleAll();
        world.Application.Quitting += ledger.SettleAll;
    }

    /// <summary>Wheels owed and not spun yet.</summary>
    public int WheelsOwed => _wheels;

    /// <summary>Wheels owed that no screen on show is about to bring up: the next screen that can shows them.</summary>
    public int UnheldWheels
    {
        get
        {
            _holders.RemoveAll(h => h.IsDestroyed);
            return Math.Max(0, WheelsOwed - _holders.Count);
        }
    }

    /// <summary>
    /// Records a wheel owed together with what was spent for it (<paramref name="spent"/>), in one write;
    /// <paramref name="holder"/> is the screen that will bring it up (while it lives no other screen does).
    /// </summary>
    public void OweWheel(PreferencesBatch spent, GameObject holder)
    {
        ArgumentNullException.ThrowIfNull(spent);
        ArgumentNullException.ThrowIfNull(holder);
        _prefs.Write(spent.SetInt(OwedWheelsKey, _wheels + 1));
        _wheels++;
        _holders.Add(holder);
    }

    /// <summary>Hands a held wheel from the screen that was to bring it up to the wheel screen it brought up.</summary>
    public void HandOver(GameObject from, GameObject to)
    {
        int i = _holders.IndexOf(from);
        if (i >= 0)
        {
            _holders[i] = to;
        }
    }

    /// <summary>A wheel screen brought up for an unheld owed wheel holds it from now on.</summary>
    public void Hold(GameObject wheel) => _holders.Add(wheel);

    /// <summary>
    /// A spin started: the prize is drawn. The wheel owed that <paramref name="wheel"/> held (if any) becomes the drawn
    /// prize in one write; a wheel that held none (a free one) records its prize all the same.
    /// </summary>
    public OwedPrize Draw(int giftId, GameObject wheel)
    {
        var prize = new OwedPrize(giftId, 1);
        var prizes = ReadPrizes();
        prizes.Add(prize);
        var write = new PreferencesBatch().SetString(OwedPrizesKey, Format(prizes));
        bool owed = _holders.Remove(wheel) && _wheels > 0;
        if (owed)
        {
            write.SetInt(OwedWheelsKey, _wheels - 1);
        }
        _prefs.Write(write);
        if (owed)
        {
            _wheels--;
        }
        return prize;
    }

    /// <summary>A watched video tripled a drawn prize; the tripled prize is owed from now on.</summary>
    public OwedPrize Triple(OwedPrize prize)
    {
        var tripled = prize with { Times = 3 };
        var prizes = ReadPrizes();
        int i = prizes.IndexOf(prize);
        if (i >= 0)
        {
            prizes[i] = tripled;
            _prefs.SetString(OwedPrizesKey, Format(prizes));
        }
        return tripled;
    }

    /// <summary>Pays a drawn prize <paramref name="times"/> over and strikes it off, in one write; a prize not owed pays nothing.</summary>
    public void Claim(OwedPrize prize, int times)
    {
        var prizes = ReadPrizes();
        if (!prizes.Remove(prize))
        {
            return;
        }
        var write = new PreferencesBatch().SetString(OwedPrizesKey, Format(prizes));
        AddPayout(write, prize.GiftId, times, hints: StoredValues.Hints(_prefs), stars: StoredValues.Stars(_prefs));
        _prefs.Write(write);
    }

    /// <summary>Records stars earned together with what was spent for them (<paramref name="spent"/>), in one write.</summary>
    public void OweStars(PreferencesBatch spent, int stars)
    {
        ArgumentNullException.ThrowIfNull(spent);
        _prefs.Write(spent.SetInt(OwedStarsKey, _stars + stars));
        _stars += stars;
    }

    /// <summary>Moves up to <paramref name="stars"/> owed stars into the balance, in one write.</summary>
    public void PayStars(int stars)
    {
        int paid = Math.Min(stars, _stars);
        if (paid <= 0)
        {
            return;
        }
        _prefs.Write(new PreferencesBatch()
            .SetInt(Constant.allStarCount, StoredValues.Stars(_prefs) + paid)
            .SetInt(OwedStarsKey, _stars - paid));
        _stars -= paid;
    }

    /// <summary>
    /// Pays every drawn prize (as owed: tripled when tripled) and every star in the air, in one write. The orderly
    /// quit runs it; wheels owed and not spun stay owed for the next start.
    /// </summary>
    public void SettleAll()
    {
        var prizes = ReadPrizes();
        int stars = _stars;
        if (prizes.Count == 0 && stars == 0 && string.IsNullOrEmpty(_prefs.GetString(OwedPrizesKey)))
        {
            return;
        }
        int hints = StoredValues.Hints(_prefs);
        int balance = StoredValues.Stars(_prefs) + stars;
        foreach (var prize in prizes)
        {
            var (h, s) = WheelPrizeTable.PayoutPerUnit(prize.GiftId);
            hints += h * prize.Times;
            balance += s * prize.Times;
        }
        _prefs.Write(new PreferencesBatch()
            .SetInt(Constant.allHintCount, hints)
            .SetInt(Constant.allStarCount, balance)
            .SetInt(OwedStarsKey, 0)
            .SetString(OwedPrizesKey, string.Empty));
        _stars = 0;
        Log.Info($"[Economy] Paid what was in flight: {prizes.Count} wheel prize(s), {stars} star(s).");
    }

    private static void AddPayout(PreferencesBatch write, int giftId, int times, int hints, int stars)
    {
        var (h, s) = WheelPrizeTable.PayoutPerUnit(giftId);
        if (h != 0)
        {
            write.SetInt(Constant.allHintCount, hints + (h * times));
        }
        if (s != 0)
        {
            write.SetInt(Constant.allStarCount, stars + (s * times));
        }
    }

    private static int Bounded(IPreferences prefs, string key)
    {
        int value = prefs.GetInt(key, 0);
        if (value is >= 0 and <= MaxOwed)
        {
            return value;
        }
        Log.Warning($"[Economy] The stored {key} {value} is outside 0–{MaxOwed}; nothing is owed.");
        return 0;
    }

    // Stored as "prize×times" entries separated by spaces, e.g. "2x1 5x3".
    private List<OwedPrize> ReadPrizes()
    {
        var list = new List<OwedPrize>();
        string text = _prefs.GetString(OwedPrizesKey);
        if (string.IsNullOrEmpty(text))
        {
            return list;
        }
        if (text.Length > MaxPrizesText)
        {
            Log.Warning($"[Economy] The stored owed prizes are {text.Length} characters long; they are not read.");
            return list;
        }
        foreach (string entry in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (OwedPrize.TryParse(entry, out var prize))
            {
                list.Add(prize);
            }
            else
            {
                Log.Warning($"[Economy] The stored owed prize '{entry}' is not a prize; it is dropped.");
            }
        }
        return list;
    }

    private static string Format(List<OwedPrize> prizes)
    {
        var text = new StringBuilder();
        foreach (var prize in prizes)
        {
            if (text.Length > 0)
            {
                text.Append(' ');
            }
            text.Append(prize.ToString());
        }
        return text.ToString();
    }
}

/// <summary>A wheel prize drawn and not claimed yet: the prize id and how many times over it is paid.</summary>
public readonly record struct OwedPrize(int GiftId, int Times)
{
    public override string ToString() =>
        GiftId.ToString(CultureInfo.InvariantCulture) + "x" + Times.ToString(CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out OwedPrize prize)
    {
        prize = default;
        int x = text.IndexOf('x', StringComparison.Ordinal);
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int id)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int times)
            || id >= Art.ArtNames.WheelSectorCount || times is < 1 or > 3)
        {
            return false;
        }
        prize = new OwedPrize(id, times);
        return true;
    }
}
