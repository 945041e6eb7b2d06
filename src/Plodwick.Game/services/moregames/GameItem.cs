using System.Globalization;
using System.Text;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Effects;

namespace Velk.Tools.MoreGames;

/// <summary>One tile of the more-games list: the game's icon and name; a click opens its store page.</summary>
public class GameItem : Component
{
    /// <summary>The longest name a tile shows; longer names are cut with an ellipsis.</summary>
    public const int MaxShownName = 40;

    public GameData? data;

    /// <summary>A tile placed by hand in the layout, which the list never destroys.</summary>
    public bool isStatic;

    public Image? icon;

    /// <summary>The game's name, as plain text.</summary>
    public Label? GameName;

    /// <summary>A second label of the styled kind; catalogue names are never read as markup, here either.</summary>
    public Label? GameNameStyled;

    public virtual void Setup(GameData _data)
    {
        ArgumentNullException.ThrowIfNull(_data);
        data = _data;
        string shown = ShownName(_data.name);
        foreach (var label in new[] { GameName, GameNameStyled })
        {
            if (label is not null)
            {
                label.RichText = false;
                label.Text = shown;
            }
        }
        LoadIcon();
    }

    public void LoadIcon()
    {
        if (data is null)
        {
            return;
        }
        if (data.iconTexture is { } ready)
        {
            SetIcon(ready);
            return;
        }
        if (icon is not null && icon.Sprite is null)
        {
            icon.Color = icon.Color with { A = 0f };
        }
        GamesLoader.LoadImage(data.iconUrl, SetIcon, MoreGames.IconSize);
    }

    /// <summary>Shows the icon, opaque. Without a picture (a failed download) the icon stays transparent.</summary>
    public void SetIcon(Sprite? texture)
    {
        if (texture is null || data is null)
        {
            return;
        }
        data.iconTexture = texture;
        if (icon is not null && !icon.IsDestroyed)
        {
            icon.Sprite = texture;
            icon.Color = Color.White;
        }
    }

    /// <summary>Opens the game's store link (http or https only); a game without one opens nothing.</summary>
    public virtual void OnLinkClick()
    {
        string? link = data?.CurrentPlatformLink();
        if (link is null)
        {
            RefusalShake.Refuse(GameObject);
            return;
        }
        if (!UrlRules.TryWebAddress(link, out string address))
        {
            Log.Warning("[MORE GAMES] Refused to open " + LogText.Quote(link) + " for " + LogText.Quote(data?.name) + ": only http and https links without user info are opened");
            RefusalShake.Refuse(GameObject);
            return;
        }
        World.Services.UrlOpener.Open(address);
    }

    /// <summary>
    /// The name as a tile shows it: control characters as spaces; format characters (bidirectional overrides,
    /// zero-width spaces, byte-order marks), private-use characters and broken surrogates left out, as they draw as
    /// "?"; cut on whole text elements to <see cref="MaxShownName"/>, with an ellipsis.
    /// </summary>
    internal static string ShownName(string name)
    {
        var plain = new StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Format or UnicodeCategory.PrivateUse || rune == Rune.ReplacementChar)
            {
                continue;
            }
            if (Rune.IsControl(rune))
            {
                plain.Append(' ');
                continue;
            }
            plain.Append(rune.ToString());
        }
        string text = plain.ToString();
        var elements = StringInfo.GetTextElementEnumerator(text);
        int count = 0;
        int cut = 0;
        while (elements.MoveNext())
        {
            if (++count == MaxShownName)
            {
                cut = elements.ElementIndex;
            }
            if (count > MaxShownName)
            {
                return text[..cut].TrimEnd() + "…";
            }
        }
        return text;
    }
}
