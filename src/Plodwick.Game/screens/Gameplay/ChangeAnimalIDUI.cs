/*
 * Shows whether this button's kind is picked and animates the change. A ChangeAnimalIdVisual event
 * reaches ChooseNewID, which acts only if this button's state must flip; StartRing then runs a
 * Ring taken from the _rings stack or newly made. The Ring sets choosedAnimal, shows or hides the
 * selection ring and scales it together with the disc, and goes back on the stack when released.
 * Kind 0 selects itself on creation, and the picture is chosen on the first run from the stored
 * skin.
 */
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Layout;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>One kind button: the kind's animal in its current skin and the selection ring that follows the pick.</summary>
public sealed class ChangeAnimalIDUI : Component
{
    private const float Duration = 0.3f;
    private const float RingSmall = 0.5f;
    private const float RingBig = 1.2f;
    private const float DiscSmall = 0.85f;
    private const float DiscBig = 1.2f;

    public int animalID;

    /// <summary>The selection ring; shown only while selected or shrinking.</summary>
    public Image? choosedCircle;

    public RectTransform? choosedCircleRectTransform;

    /// <summary>The button's disc.</summary>
    public RectTransform? activeCircleRectTransform;

    public Image? animal;

    /// <summary>
    /// Changed by the first step of a Ring, not directly by ChooseThisID or UnChooseThisID;
    /// ChooseNewID reads it to skip picks that change nothing here.
    /// </summary>
    public bool choosedAnimal;

    /// <summary>False for a kind button outside the gameplay scene, which keeps its laid-out picture.</summary>
    public bool onGameScene = true;

    /// <summary>
    /// One delegate for the component's whole life, so OnHidden removes the very listener that
    /// OnShown added.
    /// </summary>
    private readonly Action<int> _chooseNewID;
    // Every pick selects one button and clears another: the ring tweens are kept for the next pick.
    private readonly Stack<Ring> _rings = new(2);

    public ChangeAnimalIDUI() => _chooseNewID = ChooseNewID;

    protected override void OnCreated()
    {
        if (animalID == 0)
        {
            ChooseThisID();
        }
    }

    protected override void OnShown() => EventsController.AddListener(EventsType.ChangeAnimalIdVisual, _chooseNewID);

    protected override void OnHidden() => EventsController.RemoveListener(EventsType.ChangeAnimalIdVisual, _chooseNewID);

    protected override void OnFirstRun()
    {
        if (onGameScene && animal is not null)
        {
            int skin = CurrentSkin();
            // Without a game controller, a holder or any pictures in it, the sprite is looked up
            // in ArtSprites by skin alone.
            var pictures = GameController.HasInstance ? GameController.instance.templateAndSpriteHolder?.animal : null;
            animal.Sprite = pictures is { Length: > 0 } ? TemplateAndSpriteHolder.BySkin(pictures, skin, animalID) : ArtSprites.Get(ArtNames.Animal(skin));
        }
    }

    public void ChooseNewID(int newID)
    {
        // With kind 1 selected, a pick of 2 makes button 1 clear itself and button 2 select
        // itself, while button 0 matches neither branch.
        if (newID == animalID && !choosedAnimal)
        {
            ChooseThisID();
        }
        else if (newID != animalID && choosedAnimal)
        {
            UnChooseThisID();
        }
    }

    /// <summary>Selects the button: the ring appears small, swells past its size and settles.</summary>
    public void ChooseThisID() => StartRing(choose: true);

    /// <summary>Clears the selection: the ring shrinks away.</summary>
    public void UnChooseThisID() => StartRing(choose: false);

    private void StartRing(bool choose) => StartReusable((_rings.TryPop(out var ring) ? ring : new Ring(this)).Begin(choose));

    private int CurrentSkin()
    {
        int skin = StoredValues.Skin(World.Services.Preferences, animalID);
        // The cast turns a negative skin into a huge number, so one comparison rejects both -1 and
        // values past the last skin.
        if ((uint)skin < ArtNames.SkinCount)
        {
            return skin;
        }
        Log.Warning("[Gameplay] Stored skin " + skin + " of kind " + animalID + " is unknown; the kind's own look is shown.");
        // The kind doubles as its default skin; the clamp keeps the result a valid kind even if
        // animalID is not, so -1 gives 0.
        return Math.Clamp(animalID, 0, Sides.KindCount - 1);
    }

    private void SetScales(float ring, float disc)
    {
        if (choosedCircleRectTransform is not null)
        {
            choosedCircleRectTransform.LocalScale = new Vector3(ring, ring, ring);
        }
        if (activeCircleRectTransform is not null)
        {
            activeCircleRectTransform.LocalScale = new Vector3(disc, disc, disc);
        }
    }

    /// <summary>The ring and disc tween of a selection or its clearing, eased out over <see cref="Duration"/> a phase.</summary>
    private sealed class Ring(ChangeAnimalIDUI button) : ReusableRoutine
    {
        private float _t;
        private Phase _phase;

        private enum Phase : byte
        {
            Choose,
            Swell,
            Settle,
            Unchoose,
            Shrink,
        }

        public Ring Begin(bool choose)
        {
            // Only the phase has to be set on reuse, since the Choose and Unchoose steps reset _t
            // themselves.
            _phase = choose ? Phase.Choose : Phase.Unchoose;
            return this;
        }

        public override bool MoveNext()
        {
            switch (_phase)
            {
                case Phase.Choose:
                    button.choosedAnimal = true;
                    button.SetScales(RingSmall, DiscSmall);
                    button.choosedCircle?.GameObject.SetActive(true);
                    _t = 0f;
                    _phase = Phase.Swell;
                    // Carries on within the same step, so the swell's first frame is drawn without
                    // waiting for the next one.
                    goto case Phase.Swell;
                case Phase.Swell:
                    if (Tween(RingSmall, RingBig, DiscSmall, DiscBig))
                    {
                        return true;
                    }
                    _t = 0f;
                    _phase = Phase.Settle;
                    goto case Phase.Settle;
                case Phase.Settle:
                    // Ends the routine once settling is over and leaves the ring visible, unlike
                    // Shrink, which hides it.
                    return Tween(RingBig, 1f, DiscBig, 1f);
                case Phase.Unchoose:
                    button.choosedAnimal = false;
                    // Shrinking runs from scale 1, so ring and disc are put there first, whatever
                    // scale they had.
                    button.SetScales(1f, 1f);
                    _t = 0f;
                    _phase = Phase.Shrink;
                    goto case Phase.Shrink;
                case Phase.Shrink:
                default:
                    if (Tween(1f, RingSmall, 1f, DiscSmall))
                    {
                        return true;
                    }
                    button.choosedCircle?.GameObject.SetActive(false);
                    return false;
            }
        }

        /// <summary>One frame of the current phase; false once it is over.</summary>
        private bool Tween(float ringFrom, float ringTo, float discFrom, float discTo)
        {
            // Checked before anything is drawn, so a false result has used up no frame and
            // MoveNext can start the next phase in the same step.
            if (_t >= Duration)
            {
                return false;
            }
            float f = Easing.EaseOut(_t, Duration);
            button.SetScales(Easing.Lerp(ringFrom, ringTo, f), Easing.Lerp(discFrom, discTo, f));
            _t += button.World.Time.DeltaTime;
            return true;
        }

        /// <summary>
        /// Hands the Ring back only on release, so a Ring still running cannot be popped and
        /// restarted by another pick.
        /// </summary>
        protected override void OnReleased() => button._rings.Push(this);
    }
}
