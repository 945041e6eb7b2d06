using System.Collections;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Layout;
using Plodwick.Engine.Routines;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Effects;

/// <summary>The grow-in and shrink effects of a screen element.</summary>
public sealed class AppearScaleUI : Component
{
    private const float GrowDuration = 0.3f;
    private const float Overshoot = 1.3f;

    public RectTransform? rect;

    /// <summary>Grow in whenever the element is shown.</summary>
    public bool defaultAppear = true;

    public float pauseBeforeActivate;

    /// <summary>Gives the element the grow-in effect, played on every show or only when asked.</summary>
    public static AppearScaleUI AddTo(GameObject element, bool defaultAppear = false)
    {
        ArgumentNullException.ThrowIfNull(element);
        var effect = element.AddComponent<AppearScaleUI>();
        effect.defaultAppear = defaultAppear;
        return effect;
    }

    public bool startSizeZero = true;

    /// <summary>The latest routine was a grow-in (true) or a shrink (false).</summary>
    public bool appeared;

    /// <summary>False while a grow-in runs; a shrink asked for meanwhile waits for it.</summary>
    public bool canHide = true;

    /// <summary>Marks the kind buttons' effects; kept for the layout, not read.</summary>
    public bool animalButtons;

    protected override void OnCreated()
    {
        // Made with the element, so its first grow-in (a map's hundred buttons at once) allocates nothing.
        _growIns.Push(new GrowIn(_growIns, this));
        rect = Transform;
        if (startSizeZero)
        {
            SetScale(0f);
        }
    }

    protected override void OnShown()
    {
        if (defaultAppear)
        {
            Appear();
        }
    }

    protected override void OnHidden() => SetScale(0f);

    /// <summary>Grow-ins of this element not running now, handed back when they end.</summary>
    private readonly Stack<GrowIn> _growIns = new(1);

    /// <summary>Starts the grow-in on this element's own object; nothing when the element is hidden.</summary>
    public void Appear()
    {
        if (GameObject.ActiveInHierarchy)
        {
            StartReusable(GrowIn.From(_growIns, this));
        }
    }

    /// <summary>Starts the shrink on this element's own object; nothing when the element is hidden.</summary>
    public Routine? Hide(float durTime) => GameObject.ActiveInHierarchy ? StartRoutine(HideScale(durTime)) : null;

    /// <summary>The grow-in as a routine another component runs.</summary>
    public IEnumerator AppearScale() => GrowIn.From(_growIns, this);

    /// <summary>
    /// The grow-in: the pause, then up past full size and back (with reduced motion, full size at once and a fade).
    /// A body kept by its element and reused, so a map growing in its level buttons makes nothing new per button.
    /// </summary>
    private sealed class GrowIn : ReusableRoutine
    {
        private readonly Stack<GrowIn> _pool;
        private readonly AppearScaleUI _element;
        private int _stage;
        private float _t;

        public GrowIn(Stack<GrowIn> pool, AppearScaleUI element)
        {
            _pool = pool;
            _element = element;
        }

        public static GrowIn From(Stack<GrowIn> pool, AppearScaleUI element)
        {
            var body = pool.TryPop(out var kept) ? kept : new GrowIn(pool, element);
            body._stage = 0;
            return body;
        }

        public override bool MoveNext()
        {
            var e = _element;
            switch (_stage)
            {
                case 0:
                    e.appeared = true;
                    e.canHide = false;
                    _stage = 1;
                    Current = Seconds(e.pauseBeforeActivate);
                    return true;
                case 1:
                    e.rect ??= e.Transform;
                    if (e.World.ReducedMotion)
                    {
                        e.SetScale(1f);
                        _stage = 4;
                        Current = MotionFade.In(e);
                        return true;
                    }
                    _t = 0f;
                    _stage = 2;
                    goto case 2;
                case 2:
                    if (_t < GrowDuration)
                    {
                        return Grow(Easing.Lerp(0f, Overshoot, Easing.EaseOut(_t, GrowDuration)));
                    }
                    _t = 0f;
                    _stage = 3;
                    goto case 3;
                case 3:
                    if (_t < GrowDuration)
                    {
                        return Grow(Easing.Lerp(Overshoot, 1f, Easing.EaseOut(_t, GrowDuration)));
                    }
                    goto default;
                default:
                    e.canHide = true;
                    Current = null;
                    return false;
            }
        }

        private bool Grow(float scale)
        {
            _element.SetScale(scale);
            _t += _element.World.Time.DeltaTime;
            Current = null;
            return true;
        }

        protected override void OnReleased() => _pool.Push(this);
    }

    public IEnumerator HideScale(float durTime)
    {
        while (!canHide)
        {
            yield return null;
        }
        appeared = false;
        yield return new WaitForSeconds(pauseBeforeActivate);
        rect ??= Transform;
        float d = durTime;
        if (d > 0f && World.ReducedMotion)
        {
            yield return MotionFade.Out(this);
            d = 0f;
        }
        if (d <= 0f)
        {
            SetScale(0f);
            yield break;
        }
        float t = 0f;
        while (t < d)
        {
            SetScale(Easing.Lerp(1f, 0f, Easing.EaseOut(t, d)));
            t += World.Time.DeltaTime;
            yield return null;
        }
        SetScale(0f);
    }

    private void SetScale(float s) => (rect ?? Transform).LocalScale = new Vector3(s, s, s);
}
