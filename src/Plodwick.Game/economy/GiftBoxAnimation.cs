using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Layout;

namespace Plodwick.Game.Economy;

/// <summary>
/// The daily gift box's two animation states, played on the box: "HumpGiftAnimation" (a looping hop with a squash on
/// landing) and "Gift" (a wobble that lifts the lid). Driven per frame, so disabling the component stops it.
/// </summary>
public sealed class GiftBoxAnimation : Component
{
    public const string HopState = "HumpGiftAnimation";
    public const string OpenState = "Gift";

    private const float HopSeconds = 0.9f;
    private const float HopHeight = 40f;
    private const float OpenSeconds = 1f;

    public RectTransform box = null!;
    public RectTransform? lid;

    private string? _state;
    private float _time;
    private Vector2 _boxHome;
    private Vector2 _lidHome;

    /// <summary>The state playing, or null.</summary>
    public string? State => Enabled ? _state : null;

    public void Play(string state)
    {
        if (_state is null)
        {
            _boxHome = box.AnchoredPosition;
            _lidHome = lid?.AnchoredPosition ?? Vector2.Zero;
        }

        _state = state;
        _time = 0f;
        Enabled = true;
    }

    protected override void OnHidden()
    {
        if (_state is not null)
        {
            box.AnchoredPosition = _boxHome;
            box.LocalScale = Vector3.One;
        }
    }

    protected override void OnUpdate()
    {
        if (_state is null)
        {
            return;
        }

        _time += World.Time.DeltaTime;
        if (_state == HopState)
        {
            Hop(_time % HopSeconds / HopSeconds);
        }
        else if (_state == OpenState)
        {
            Open(Math.Min(_time / OpenSeconds, 1f));
        }
    }

    private void Hop(float phase)
    {
        // Rest, jump on a parabola, then squash as it lands.
        float y = 0f;
        float sx = 1f;
        float sy = 1f;
        if (phase < 0.55f)
        {
            float p = phase / 0.55f;
            y = HopHeight * 4f * p * (1f - p);
        }
        else if (phase < 0.75f)
        {
            float p = (phase - 0.55f) / 0.2f;
            float squash = MathF.Sin(p * MathF.PI) * 0.12f;
            sx = 1f + squash;
            sy = 1f - squash;
        }

        box.AnchoredPosition = _boxHome + new Vector2(0f, y);
        box.LocalScale = new Vector3(sx, sy, 1f);
    }

    private void Open(float p)
    {
        float wobble = MathF.Sin(p * MathF.PI * 6f) * 6f * (1f - p);
        box.LocalEulerAngles = new Vector3(0f, 0f, wobble);
        float squash = MathF.Sin(p * MathF.PI) * 0.08f;
        box.LocalScale = new Vector3(1f + squash, 1f - squash, 1f);
        if (lid is not null)
        {
            lid.AnchoredPosition = _lidHome + new Vector2(0f, 30f * MathF.Sin(p * MathF.PI / 2f));
        }
    }
}
