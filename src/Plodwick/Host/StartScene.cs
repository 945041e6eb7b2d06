using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;

namespace Plodwick.Host;

/// <summary>
/// A small scene that proves the pipeline while the game's own scenes are missing: pictures, a label,
/// a button that counts its clicks and a grow-in effect.
/// </summary>
internal static class StartScene
{
    public const string Name = "StartScene";

    public static void Build(World world)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var bg = new GameObject("Background", canvas);
        bg.Transform.Stretch();
        bg.AddComponent(new Image { Color = new Color(0.55f, 0.8f, 0.95f) });

        var title = new GameObject("Title", canvas);
        title.Transform.AnchoredPosition = new Vector2(0f, 600f);
        title.Transform.Size = new Vector2(900f, 200f);
        title.AddComponent(new Label { Text = "<b>Plodwick</b>", FontSize = 140f, Color = new Color(0.25f, 0.2f, 0.15f) });

        var button = new GameObject("Button", canvas);
        button.Transform.Size = new Vector2(420f, 160f);
        button.AddComponent(new Image { Color = new Color(0.98f, 0.7f, 0.25f) });
        var clicks = new GameObject("Label", button);
        clicks.Transform.Stretch();
        var label = clicks.AddComponent(new Label { Text = "Click me", FontSize = 64f, Color = Color.White, Bold = true });
        int count = 0;
        var b = button.AddComponent<Button>();
        b.OnClick.AddListener(() => label.Text = $"Clicked {++count}");
        button.AddComponent<GrowIn>();
        world.AddRoot(canvas);
    }

    /// <summary>Grows its object from nothing to full size over half a second.</summary>
    private sealed class GrowIn : Component
    {
        private float _t;

        protected override void OnCreated() => Transform.LocalScale = Vector3.Zero;

        protected override void OnUpdate()
        {
            _t = MathF.Min(0.5f, _t + World.Time.DeltaTime);
            float s = MathF.Sin(_t / 0.5f * MathF.PI * 0.5f);
            Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
