using Plodwick.Engine.Drawing;

namespace Plodwick.Engine.UI;

/// <summary>A picture (or, without one, a solid rectangle) filling the object's rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>For filled images: the shown fraction, 0–1.</summary>
    public float FillAmount { get; set; } = 1f;

    public bool PreserveAspect { get; set; }

    protected override void Emit(DrawList list, in DrawContext context)
    {
        ref var cmd = ref AddCommand(list, context, DrawKind.Sprite);
        cmd.Sprite = Sprite;
        cmd.ImageType = Type;
        cmd.FillMethod = FillMethod;
        cmd.FillAmount = Math.Clamp(FillAmount, 0f, 1f);
        cmd.PreserveAspect = PreserveAspect;
    }
}
