/*
 * Declares the English texts of the game's own code as static fields and collects them in one list
 * for translation. As the class initializes, each field calls Add or AddPlural, or goes through
 * Prizes for the wheel's sectors, which builds a SourceText, appends it to the shared list and
 * hands it back. ContentTexts.All copies that list and adds the texts of the content files, and
 * SpokenLanguages.Load checks a translation file against the result. Initializers run from top to
 * bottom, so the list has to be created before the first text and the order of the fields becomes
 * the order of the list.
 */
using Plodwick.Engine.Localization;

namespace Plodwick.Game.Languages;

/// <summary>
/// Every text of the game's own code a player sees, in English as the game was written, with where it shows and the
/// room it has (in characters at its font size). Translations are looked up by context and English text, so changing
/// an English text here makes it new to every translation (run <c>plodwick strings template</c> and translate it).
/// Texts from content files (level names, reminders) are listed by <see cref="ContentTexts"/>.
/// </summary>
public static class GameTexts
{
    /// <summary>
    /// Has to stay above the texts: static initializers run in textual order, so a text declared
    /// before this line would call Add while the list is still null and the whole class would fail
    /// to initialize. Only Add and AddPlural write here, and only initializers call them, so the
    /// list stops growing once the class is initialized.
    /// </summary>
    private static readonly List<SourceText> s_all = [];

    // ---- main menu ----------------------------------------------------------------------------------------------
    public static readonly SourceText MenuTagline = Add("menu", "slide the herd home", 38, "the line under the game's name on the main menu");
    /// <summary>
    /// MapTitle has the same English under the context "level map". The pair of context and English
    /// is the key, so the two are separate entries: they can be translated differently and have
    /// different room, 12 here and 14 there.
    /// </summary>
    public static readonly SourceText MenuLevels = Add("menu", "Levels", 12, "the button that opens the level map");

    // ---- settings -----------------------------------------------------------------------------------------------
    public static readonly SourceText SettingsTitle = Add("settings", "Settings", 14, "the settings popup's title ribbon");
    public static readonly SourceText SettingsSound = Add("settings", "Sound", 21, "a switch: sound effects on or off");
    public static readonly SourceText SettingsMusic = Add("settings", "Music", 21, "a switch: music on or off");
    public static readonly SourceText SettingsQuietAway = Add("settings", "Quiet when away", 21, "a switch: silence the music while the window is not in front");
    public static readonly SourceText SettingsKeyHints = Add("settings", "Key hints", 21, "a switch: show the small key caps on buttons");
    public static readonly SourceText SettingsReminders = Add("settings", "Reminders", 21, "a switch: desktop reminders to come back");
    public static readonly SourceText SettingsReducedMotion = Add("settings", "Reduced motion", 21, "a switch: less motion on screen");
    public static readonly SourceText SettingsOn = Add("settings", "ON", 6, "a switch's state, on a small toggle");
    public static readonly SourceText SettingsOff = Add("settings", "OFF", 6, "a switch's state, on a small toggle");
    /// <summary>
    /// The language names shown beside this label come from SpokenLanguages.All, where each is
    /// written in its own language, so they are not entries here and need no translation.
    /// </summary>
    public static readonly SourceText SettingsLanguage = Add("settings", "Language", 21, "the row that changes the game's language; its name shows in itself beside it");
    public static readonly SourceText SettingsRateUs = Add("settings", "Rate us", 17, "a button that opens the game's store page");
    public static readonly SourceText SettingsAbout = Add("settings", "About", 17, "a button that opens the about pages");
    public static readonly SourceText SettingsHowToPlay = Add("settings", "How to play", 17, "a button that opens the how-to-play and keys pages");
    public static readonly SourceText SettingsQuit = Add("settings", "Quit", 17, "a button that ends the game");
    /// <summary>
    /// The name in braces is a contract with the code that fills it, and it is also part of the
    /// lookup text, so renaming it touches the caller and the translations alike. Without the
    /// placeholder the English takes 74 characters, which leaves 56 of the 130 for the path.
    /// </summary>
    public static readonly SourceText SettingsTemporaryFolder = Add("settings", "Progress is kept in {folder} for this run only: the data folder cannot be written.", 130,
        "a small note at the foot of settings; {folder} is a folder path");

    // ---- about pages --------------------------------------------------------------------------------------------
    public static readonly SourceText AboutTitle = Add("about", "About", 14, "the about popup's title ribbon");
    public static readonly SourceText AboutGameTitle = Add("about", "Plodwick", 21, "the title of the first about page: the game's name, usually kept as it is");
    /// <summary>
    /// The line breaks belong to the text that is looked up. Adding, moving or removing one makes a
    /// new key, just as a change of wording does.
    /// </summary>
    public static readonly SourceText AboutGameBody = Add("about", "A little herd, a sandy field and a long way home.\nMade with care by Tarnvik.\nThank you for playing!", 230,
        "the first about page; three short lines");
    public static readonly SourceText AboutHowTitle = Add("about", "How to play", 21, "the title of the how-to-play page");
    public static readonly SourceText AboutHowBody = Add("about", "Pick an animal kind, then swipe.\nEvery animal of that kind slides until something stops it.\nBring each one to its own dish and grab the stars on the way.", 230,
        "the how-to-play page; three short lines");
    public static readonly SourceText AboutKeysTitle = Add("about", "Keys", 21, "the title of the keys page");
    /// <summary>
    /// Plain text with no tie to the input handling: when a key binding changes, this page has to
    /// be edited by hand and then translated again.
    /// </summary>
    public static readonly SourceText AboutKeysBody = Add("about", "Arrows or a drag: swipe\n1 2 3: pick a kind    H: hint\nU or Ctrl+Z: undo\nShift+U, Ctrl+Y, Ctrl+Shift+Z: redo\nEsc: pause, go back or quit\nTab and arrows: move the focus\nEnter or Space: press\nF11 or Alt+Enter: full screen", 330,
        "the keys page, eight short lines; key names (Arrows, Ctrl, Shift, Alt, Esc, Tab, Enter, Space) as they are printed on keyboards in the language");

    // ---- quit -------------------------------------------------------------------------------------------------------
    public static readonly SourceText QuitTitle = Add("quit", "Quit?", 12, "the title ribbon of the question asked when Esc is pressed on the main menu");
    public static readonly SourceText QuitQuestion = Add("quit", "Leave Plodwick now?\nYour progress is saved.", 90, "the question; two short lines");
    public static readonly SourceText QuitYes = Add("quit", "Quit", 12, "a button: end the game");
    public static readonly SourceText QuitNo = Add("quit", "Stay", 12, "a button: back to the menu");

    // ---- level map ----------------------------------------------------------------------------------------------
    public static readonly SourceText MapTitle = Add("level map", "Levels", 14, "the level map's title ribbon");
    public static readonly SourceText MapAllDoneTitle = Add("level map", "More levels soon!", 24, "the box at the end of the map once every level is done");
    public static readonly SourceText MapWorld = Add("level map", "world {world}", 12, "a signpost on the map where a new world of 25 levels begins");
    public static readonly SourceText MapAllDoneLine = Add("level map", "You finished every level. New ones are on the way.", 80, "the line under it");

    // ---- more games ---------------------------------------------------------------------------------------------
    public static readonly SourceText MoreGamesTitle = Add("more games", "MORE GAMES", 17, "the title ribbon of the panel of the maker's other games; capitals");
    /// <summary>
    /// The ellipsis is the single character "…" and part of the key; three full stops in its place
    /// would be a different text. GameLoading, by contrast, has no dots of its own, because they
    /// are added while it shows.
    /// </summary>
    public static readonly SourceText MoreGamesLoading = Add("more games", "Loading games…", 31, "while the list of games loads");
    public static readonly SourceText MoreGamesOffline = Add("more games", "No connection. Try again later.", 35, "when the list cannot be loaded");

    // ---- gameplay -----------------------------------------------------------------------------------------------
    public static readonly SourceText GameLevel = Add("gameplay", "level {level}", 12, "the level's number in the top bar, on the level-complete screen and on the map's preview card");
    /// <summary>
    /// Two forms because the noun changes with the number: "1 move" but "2 moves". The plural
    /// pattern is 13 characters as written, one more than the room, yet "25 moves" is only 8.
    /// </summary>
    public static readonly SourceText GameMoves = AddPlural("gameplay", "{count} move", "{count} moves", 12, "the moves made so far, in a small pill");
    public static readonly SourceText GameSwipeKeys = Add("gameplay", "Arrows: swipe", 24, "a small key cap under the board: the arrow keys swipe");
    public static readonly SourceText GameLoading = Add("gameplay", "Loading", 12, "between levels, followed by growing dots");

    // ---- level complete -----------------------------------------------------------------------------------------
    public static readonly SourceText CompleteTitle = Add("level complete", "Well done!", 15, "the title ribbon when a level is won");
    public static readonly SourceText CompleteNext = Add("level complete", "Next level", 14, "the button to the next level");
    /// <summary>
    /// This and the other parts of the joined line are separate entries, so each is translated
    /// without knowing its neighbours. A translation should read well alone and bring no separator
    /// of its own.
    /// </summary>
    public static readonly SourceText CompletePar = Add("level complete", "par {par}", 14, "the fewest moves the level can be won in; part of a line joined by ·");
    public static readonly SourceText CompleteNoPar = Add("level complete", "no par", 14, "part of a line joined by ·");
    public static readonly SourceText CompleteNewBest = Add("level complete", "new best!", 22, "the player beat their best; part of a line joined by ·");
    public static readonly SourceText CompleteBest = Add("level complete", "best {best}", 22, "the player's fewest moves so far; part of a line joined by ·");
    /// <summary>
    /// The best kept under PlayerKeys.BestMoves counts only wins without a hint, so after a hinted
    /// win this shows the earlier best, unchanged. With a best of 12 the English is 33 characters
    /// of the 42.
    /// </summary>
    public static readonly SourceText CompleteHintNotKept = Add("level complete", "best {best} (a hint helped: not kept)", 42, "part of a line joined by ·");
    /// <summary>
    /// The counterpart of CompleteHintNotKept for a level that has no earlier best to show, which
    /// is why it carries no placeholder.
    /// </summary>
    public static readonly SourceText CompleteHintNoBest = Add("level complete", "a hint helped: no best kept", 40, "part of a line joined by ·");

    // ---- pause --------------------------------------------------------------------------------------------------
    public static readonly SourceText PauseTitle = Add("pause", "Paused", 13, "the pause panel's title ribbon");
    public static readonly SourceText PauseResume = Add("pause", "Resume", 14, "a button: back to the level");
    public static readonly SourceText PauseRestart = Add("pause", "Restart", 14, "a button: the level from its start");
    public static readonly SourceText PauseLevelMap = Add("pause", "Level map", 14, "a button: to the level map");
    public static readonly SourceText PauseMenu = Add("pause", "Menu", 14, "a button: to the main menu");

    // ---- gameplay popups ----------------------------------------------------------------------------------------
    public static readonly SourceText HintOfferTitle = Add("hint offer", "Need a hint?", 16, "a popup's title ribbon");
    /// <summary>
    /// The 3 is written into the text and not filled in, so giving another number of hints means a
    /// new English text here and new translations with it.
    /// </summary>
    public static readonly SourceText HintOfferMessage = Add("hint offer", "Watch a short video to get 3 hints.", 90, "the popup's message");
    public static readonly SourceText HintOfferWatch = Add("hint offer", "Watch", 11, "a button that plays the video");
    public static readonly SourceText NewSkinTitle = Add("new skin", "New skin!", 16, "a popup's title ribbon");
    public static readonly SourceText NewSkinMessage = Add("new skin", "You have enough stars for a new look. Pick one now!", 90, "the popup's message");
    public static readonly SourceText NewSkinSkins = Add("new skin", "Skins", 11, "a button to the skins screen");
    public static readonly SourceText FailedTitle = Add("level failed", "Oops!", 16, "a popup's title ribbon when a level can't be loaded");
    public static readonly SourceText FailedMessage = Add("level failed", "This level could not be loaded.", 90, "the popup's message");
    public static readonly SourceText FailedLevelMap = Add("level failed", "Level map", 14, "a button to the level map");

    // ---- skins --------------------------------------------------------------------------------------------------
    public static readonly SourceText SkinsTitle = Add("skins", "SKINS", 11, "the skins screen's title ribbon; capitals");
    public static readonly SourceText SkinsGetStars = Add("skins", "GET STARS", 14, "a button to the shop; capitals");
    public static readonly SourceText SkinsHint = Add("skins", "Pick an animal, then click a skin for it", 47, "the line at the top of the skins screen");
    /// <summary>
    /// The number is how many stars are missing, not the skin's price: a skin that costs 10 with 8
    /// in the purse reads "2 more stars needed", and with 9 "1 more star needed".
    /// </summary>
    public static readonly SourceText SkinsStarsNeeded = AddPlural("skins", "{count} more star needed", "{count} more stars needed", 47, "shown for a moment when a skin costs more than the player has");
    public static readonly SourceText SkinsUse = Add("skins", "USE", 8, "on a skin's small price pill: wear this skin; capitals");
    public static readonly SourceText SkinsInUse = Add("skins", "In use", 8, "on a skin's small price pill: worn now");

    // ---- shop ---------------------------------------------------------------------------------------------------
    public static readonly SourceText ShopTitle = Add("shop", "SHOP", 11, "the shop's title ribbon; capitals");
    public static readonly SourceText ShopFreeStars = Add("shop", "FREE STARS", 17, "a ribbon over the video offer; capitals");
    /// <summary>
    /// As in HintOfferMessage, the amount is fixed in the text, so it has to be changed together
    /// with the reward that the video pays.
    /// </summary>
    public static readonly SourceText ShopOffer = Add("shop", "+3 stars\nfor a video", 34, "the video offer, two short lines");
    /// <summary>
    /// Carries a count but needs no plural form, because no word in the English changes with it:
    /// "left 1" and "left 5" are built alike. That is why it goes through Add and not AddPlural.
    /// </summary>
    public static readonly SourceText ShopLeft = Add("shop", "left {count}", 19, "how many videos are left today");
    public static readonly SourceText ShopFree = Add("shop", "FREE", 10, "the button that plays a video for stars; capitals");
    public static readonly SourceText ShopNewLooks = Add("shop", "NEW LOOKS", 16, "a tile's title: the skins; capitals");
    public static readonly SourceText ShopDailyGift = Add("shop", "DAILY GIFT", 16, "a tile's title: the daily gift; capitals");
    public static readonly SourceText ShopOpen = Add("shop", "OPEN", 8, "a tile's button; capitals");

    // ---- rewarded video -----------------------------------------------------------------------------------------
    public static readonly SourceText VideoLoading = Add("video", "Loading", 21, "while a video loads, followed by dots");
    public static readonly SourceText VideoNotReady = Add("video", "Video is not ready yet", 35, "when no video can be shown now");

    // ---- daily gift ---------------------------------------------------------------------------------------------
    public static readonly SourceText DailyTitle = Add("daily gift", "DAILY GIFT", 16, "the daily gift's title ribbon; capitals");
    public static readonly SourceText DailyNextGiftIn = Add("daily gift", "Next gift in", 25, "over a countdown hh:mm:ss");
    public static readonly SourceText DailyPrompt = Add("daily gift", "One gift a day: open it and spin the wheel!", 48, "the line under the gift box");

    // ---- fortune wheel ------------------------------------------------------------------------------------------
    public static readonly SourceText WheelTitle = Add("wheel", "FORTUNE WHEEL", 19, "the wheel's title ribbon; capitals");
    public static readonly SourceText WheelSpin = Add("wheel", "SPIN", 9, "the button that spins the wheel; capitals");
    public static readonly SourceText WheelTriplePrize = Add("wheel", "x3 PRIZE", 12, "a button: watch a video for three times the prize; capitals");
    public static readonly SourceText WheelClaim = Add("wheel", "CLAIM", 9, "a button: take the prize; capitals");
    public static readonly SourceText WheelClaimTriple = Add("wheel", "CLAIM x3", 12, "a button: take three times the prize; capitals");

    /// <summary>The prizes as the wheel announces them, by sector, once and three times ("+3 hins" is the English as it
    /// has always been shown).</summary>
    public static readonly SourceText[] WheelPrizes = Prizes(Economy.WheelPrizeTable.PrizesText());

    /// <summary>
    /// Shares the context "wheel prize" with WheelPrizes, so a prize worded the same in both arrays
    /// is looked up under one key and gets one translation. Both arrays are indexed by sector, so
    /// the two prize tables have to keep the same order.
    /// </summary>
    public static readonly SourceText[] WheelPrizesTriple = Prizes(Economy.WheelPrizeTable.PrizesTextX3());

    // ---- the ad card --------------------------------------------------------------------------------------------
    public static readonly SourceText AdTitle = Add("ad", "Advertisement", 22, "the title of the card an ad shows on");
    public static readonly SourceText AdRewarded = Add("ad", "Rewarded video", 38, "the kind of ad");
    public static readonly SourceText AdInterstitial = Add("ad", "Interstitial", 38, "the kind of ad: one shown between levels");
    public static readonly SourceText AdPitch = Add("ad", "Slide the animals home!", 26, "the game's own line on the ad's banner, under its name");
    public static readonly SourceText AdRewardEarned = Add("ad", "Reward earned!", 35, "the video was watched to the end");
    /// <summary>
    /// The unit is the abbreviation "s", which is the same for 1 and for 5, so a countdown does
    /// without a plural form.
    /// </summary>
    public static readonly SourceText AdRewardIn = Add("ad", "Reward in {seconds} s", 35, "a countdown in seconds");
    public static readonly SourceText AdClose = Add("ad", "Close", 21, "the ad's close button");
    public static readonly SourceText AdCloseNoReward = Add("ad", "Close (no reward)", 21, "the ad's close button before the reward is earned");
    public static readonly SourceText AdCloseIn = Add("ad", "You can close this ad in {seconds} s", 45, "a countdown in seconds");
    public static readonly SourceText AdCloseNow = Add("ad", "You can close this ad now", 45, "after the countdown");

    /// <summary>Every text above, in the order written.</summary>
    // ---- saving -------------------------------------------------------------------------------------------------
    public static readonly SourceText SaveDiskFull = Add("saving", "Progress can't be saved: the disk is full", 70, "a strip at the top of the screen; the folder's path shows under it");
    /// <summary>
    /// The note only points back to the one before it, so these entries have to stay together
    /// behind SaveDiskFull for a translator who reads them in list order.
    /// </summary>
    public static readonly SourceText SaveFolderReadOnly = Add("saving", "Progress can't be saved: the folder is read-only", 70, "as above");
    public static readonly SourceText SaveFileReadOnly = Add("saving", "Progress can't be saved: the database file is read-only", 70, "as above");
    /// <summary>
    /// The longest of the messages that share the strip: 66 characters of the 70 in English, so a
    /// translation has hardly any room to grow.
    /// </summary>
    public static readonly SourceText SaveLocked = Add("saving", "Progress can't be saved: the database is locked by another program", 70, "as above");
    public static readonly SourceText SaveDiskError = Add("saving", "Progress can't be saved: the disk reports an error", 70, "as above");
    public static readonly SourceText SaveCannotOpen = Add("saving", "Progress can't be saved: the database cannot be opened", 70, "as above");

    /// <summary>
    /// Reading this first runs the initializers above, so a caller gets the finished list. It is
    /// the list itself and not a copy; ContentTexts.All makes its own copy before it appends the
    /// content's texts, which therefore never end up here.
    /// </summary>
    public static IReadOnlyList<SourceText> All => s_all;

    /// <summary>
    /// Does not look for an earlier entry with the same context and English, so a new text needs a
    /// pair of its own if it is to have its own translation.
    /// </summary>
    private static SourceText Add(string context, string english, int room, string note)
    {
        var text = new SourceText(context, english, room, note);
        // Without this step the field would still hold its English, but the text would be missing
        // from All, and so from the list that SpokenLanguages.Load checks translations against.
        s_all.Add(text);
        return text;
    }

    /// <summary>
    /// Keeps the order of the input, so the index of a prize is its sector. ToArray matters because
    /// Select is lazy: it runs Add once for each prize, now, whereas an unfinished query would
    /// register the prizes again each time it was enumerated.
    /// </summary>
    private static SourceText[] Prizes(string[] english) =>
        english.Select(e => Add("wheel prize", e, 19, "a prize announced under the wheel (\"hins\" means hints, \"star\" after 3 means stars)")).ToArray();

    /// <summary>
    /// Makes one entry for both forms, found by its context and singular English. ContentTexts.All
    /// compares just those two, so a different plural does not make a different text. The English
    /// forms are adjacent strings, and swapping them would still compile.
    /// </summary>
    private static SourceText AddPlural(string context, string english, string plural, int room, string note)
    {
        // The plural goes last here, unlike in this method's own parameters, because the
        // constructor takes it as an optional final argument that Add leaves out.
        var text = new SourceText(context, english, room, note, plural);
        s_all.Add(text);
        return text;
    }
}
