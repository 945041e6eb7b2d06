using Plodwick.Engine.Drawing;
using Plodwick.Engine.Localization;

namespace Plodwick.Engine.UI;

/// <summary>A text label inside the object's rectangle, with optional bold and colour markup.</summary>
public sealed class Label : Graphic
{
    private readonly TextBlock _block = new();
    private string _text = string.Empty;
    private bool _richText = true;
    private SourceText? _source;
    private (string Name, string Value)[] _values = [];
    private int _languageVersion = -1;

    /// <summary>
    /// Overrides the base default of true, so a label laid over a button does not catch the pointer
    /// itself.
    /// </summary>
    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            _source = null;
            SetText(value);
        }
    }

    private void SetText(string? value)
    {
        value ??= string.Empty;
        if (ReferenceEquals(value, _text) || value == _text)
        {
            return;
        }
        _text = value;
        _block.Set(value, _richText);
    }

    /// <summary>
    /// A text of the game shown in the world's language: the label takes its words again whenever the language
    /// changes. Setting <see cref="Text"/> afterwards shows that text instead.
    /// </summary>
    public SourceText? Source
    {
        get => _source;
        set
        {
            if (ReferenceEquals(value, _source))
            {
                return;
            }
            _source = value;
            _values = [];
            _languageVersion = -1;
            if (value is not null)
            {
                SetText(value.English);
            }
        }
    }

    /// <summary>Shows <paramref name="source"/> with its placeholders filled by <paramref name="values"/>, in the
    /// world's language and changed with it.</summary>
    public void SetSource(SourceText source, params (string Name, string Value)[] values)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(values);
        _source = source;
        _values = values;
        _languageVersion = -1;
        SetText(Placeholders.Fill(source.English, values));
    }

    public bool RichText
    {
        get => _richText;
        set
        {
            _richText = value;
            _block.Set(_text, value);
        }
    }

    public float FontSize
    {
        get => _block.FontSize;
        set => _block.FontSize = value;
    }

    public TextAnchor Alignment
    {
        get => _block.Alignment;
        set => _block.Alignment = value;
    }

    public bool Bold
    {
        get => _block.Bold;
        set => _block.Bold = value;
    }

    public bool Wrap
    {
        get => _block.Wrap;
        set => _block.Wrap = value;
    }

    public bool ShrinkToFit
    {
        get => _block.ShrinkToFit;
        set => _block.ShrinkToFit = value;
    }

    public float LineSpacing
    {
        get => _block.LineSpacing;
        set => _block.LineSpacing = value;
    }

    /// <summary>The parsed text (plain text and styled runs).</summary>
    public TextBlock Block => _block;

    protected override void Emit(DrawList list, in DrawContext context)
    {
        if (_source is not null && GameObject.World is { } world && world.Language.Version != _languageVersion)
        {
            _languageVersion = world.Language.Version;
            SetText(Placeholders.Fill(world.Language.Texts.Get(_source), _values));
        }
        if (_block.Plain.Length == 0)
        {
            return;
        }
        AddCommand(list, context, DrawKind.Text).Text = _block;
    }
}
