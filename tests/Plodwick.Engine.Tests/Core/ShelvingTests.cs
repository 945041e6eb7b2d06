/*
 * Tests taking an object out of the world with World.Shelve, attaching it again, and putting it
 * back to its first shape with AsBuilt. The lifecycle tests attach a Probe, whose hooks write to
 * the shared _log, and compare the log with the expected order of calls; LivePiece gives them an
 * object past its first frame with the log emptied. The AsBuilt tests start from BuildPiece
 * instead and must take the snapshot before attaching and restore after shelving, as both calls
 * throw on an attached object.
 */
using System.Collections;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;

namespace Plodwick.Engine.Tests.Core;

public sealed class ShelvingTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly World _world = new(ServiceDoubles.Create());
    /// <summary>
    /// Shared by the probes of a test, so its order shows how the calls of different objects
    /// interleave.
    /// </summary>
    private readonly List<string> _log = [];

    public void Dispose() => _world.Dispose();

    private sealed class Probe : Component
    {
        /// <summary>
        /// Has to be set in the object initializer, as the hooks write to it from OnCreated on.
        /// </summary>
        public List<string> Log { get; set; } = null!;

        /// <summary>Shelves this object from inside its own update, then puts it back under the same parent.</summary>
        public bool ShelveAndBackOnUpdate { get; set; }

        protected override void OnCreated() => Log.Add("created");
        protected override void OnShown() => Log.Add("shown");
        protected override void OnFirstRun() => Log.Add("first");
        protected override void OnHidden() => Log.Add("hidden");
        protected override void OnDestroyed() => Log.Add("destroyed");

        protected override void OnUpdate()
        {
            Log.Add("update");
            if (ShelveAndBackOnUpdate)
            {
                // Cleared first, so that the object shelves itself once and not in later updates
                // too. The parent is read before shelving, which sets it to null.
                ShelveAndBackOnUpdate = false;
                var parent = GameObject.Parent!;
                World.Shelve(GameObject);
                GameObject.SetParent(parent, worldPositionStays: false);
            }
        }

        /// <summary>
        /// Does not end by itself, so a silent log after shelving shows that the shelving stopped
        /// it.
        /// </summary>
        public IEnumerator Ticking()
        {
            while (true)
            {
                Log.Add("tick");
                yield return null;
            }
        }
    }

    private (GameObject Parent, GameObject Piece, Probe Probe) LivePiece()
    {
        var parent = _world.CreateObject("parent");
        var piece = new GameObject("piece");
        var probe = piece.AddComponent(new Probe { Log = _log });
        piece.SetParent(parent, worldPositionStays: false);
        // One tick takes the probe through its first run; from here a tick logs just "update" for
        // it.
        _world.Tick(Frame);
        _log.Clear();
        return (parent, piece, probe);
    }

    [Fact]
    public void A_shelved_object_ends_as_a_destroyed_one_would_and_starts_over_as_a_new_one_when_attached_again()
    {
        var (parent, piece, probe) = LivePiece();
        probe.StartRoutine(probe.Ticking());
        _world.Shelve(piece);
        // "tick" comes from StartRoutine, which runs the routine up to its first yield at once,
        // without a world tick.
        Assert.Equal(["tick", "hidden", "destroyed"], _log);
        Assert.Null(piece.World);
        Assert.Null(piece.Parent);
        Assert.Empty(parent.Children);
        // Here shelving differs from destroying: OnDestroyed has run, yet the object can be used
        // again.
        Assert.False(piece.IsDestroyed);

        _log.Clear();
        _world.Tick(Frame);
        Assert.Empty(_log); // no update, no routine while on the shelf

        piece.SetParent(parent, worldPositionStays: false);
        Assert.Equal(["created", "shown"], _log);
        _world.Tick(Frame);
        _world.Tick(Frame);
        // Attaching logged the first two entries; the first tick adds "first" and "update", the
        // second "update". No "tick" appears, so the old routine does not come back.
        Assert.Equal(["created", "shown", "first", "update", "update"], _log);
    }

    [Fact]
    public void Shelved_and_attached_again_within_an_update_pass_the_object_still_runs_once_a_frame()
    {
        var (_, _, probe) = LivePiece();
        var other = _world.CreateObject("other").AddComponent(new Probe { Log = _log });
        _world.Tick(Frame);
        _log.Clear();

        probe.ShelveAndBackOnUpdate = true;
        _world.Tick(Frame);
        // The other object's update still runs after the shelving in the same pass.
        Assert.Equal(["update", "hidden", "destroyed", "created", "shown", "update"], _log);
        _log.Clear();
        _world.Tick(Frame);
        _world.Tick(Frame);
        // Two objects over two ticks make four updates, plus one first run of the reattached
        // probe. Were it listed twice for updates, there would be six.
        Assert.Equal(["first", "update", "update", "update", "update"], _log);
        Assert.False(other.IsDestroyed);
    }

    [Fact]
    public void Only_a_live_object_of_the_world_is_shelved_and_one_being_destroyed_is_left_to_it()
    {
        var detached = new GameObject("detached");
        Assert.Throws<InvalidOperationException>(() => _world.Shelve(detached));
        var (_, piece, _) = LivePiece();
        piece.Destroy();
        // Destroy takes effect in the next tick, which still runs one update before the end hooks.
        // Until then Shelve returns false and calls no hook.
        Assert.False(_world.Shelve(piece));
        Assert.Empty(_log);
        _world.Tick(Frame);
        Assert.Equal(["update", "hidden", "destroyed"], _log);
        Assert.True(piece.IsDestroyed);
        Assert.False(_world.Shelve(piece));
    }

    private static GameObject BuildPiece()
    {
        var root = new GameObject("piece");
        root.Transform.SizeDelta = new Vector2(120f, 120f);
        root.AddComponent(new Image { Color = Color.White, RaycastTarget = false });
        var item = new GameObject("item", root);
        item.AddComponent(new Image { FillAmount = 0.5f });
        item.SetActive(false);
        return root;
    }

    [Fact]
    public void A_restored_piece_is_back_as_built_and_drops_what_it_gained()
    {
        var root = BuildPiece();
        var shape = AsBuilt.Of(root);
        var item = root.Children[0];
        var layer = TestScene.Layer(_world, "layer");
        root.SetParent(layer, worldPositionStays: false);

        root.Name = "Row 1 Column 2";
        root.Transform.LocalScale = Vector3.Zero;
        root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var picture = root.GetComponent<Image>()!;
        picture.Color = Color.Clear;
        picture.Enabled = false;
        item.SetActive(true);
        item.GetComponent<Image>()!.Sprite = Sprite.Get("star", 8f, 8f);
        var gained = new GameObject("gained", root);
        root.AddComponent<CanvasGroup>();
        _world.Tick(Frame);

        _world.Shelve(root);
        Assert.True(shape.TryRestore());
        Assert.Equal(("piece", Vector3.One, Vector3.Zero, new Vector2(120f, 120f)), (root.Name, root.Transform.LocalScale, root.Transform.LocalEulerAngles, root.Transform.SizeDelta));
        Assert.Equal((Color.White, true, false), (picture.Color, picture.Enabled, picture.RaycastTarget));
        Assert.Equal([item], root.Children);
        Assert.True(gained.IsDestroyed);
        Assert.Null(root.GetComponent<CanvasGroup>());
        Assert.False(item.ActiveSelf);
        Assert.Null(item.GetComponent<Image>()!.Sprite);
        Assert.Equal(0.5f, item.GetComponent<Image>()!.FillAmount);

        root.SetParent(layer, worldPositionStays: false);
        root.Children[0].SetActive(true);
        _world.Tick(Frame);
        // Two images: the root's, enabled again by the restore, and the item's, which was built
        // inactive and had to be switched on.
        Assert.Equal(2, _world.DrawList.Count);
    }

    [Fact]
    public void A_piece_taken_apart_is_not_restored_and_one_still_attached_is_refused()
    {
        var root = BuildPiece();
        var shape = AsBuilt.Of(root);
        var layer = TestScene.Layer(_world, "layer");
        root.SetParent(layer, worldPositionStays: false);
        Assert.Throws<InvalidOperationException>(() => shape.TryRestore());
        Assert.Throws<InvalidOperationException>(() => AsBuilt.Of(root));

        var moved = root.Children[0];
        moved.SetParent(layer, worldPositionStays: false);
        _world.Shelve(root);
        // One of the built children now lives elsewhere, so the piece cannot be made whole; the
        // child stays with its new parent.
        Assert.False(shape.TryRestore());
        Assert.Equal("piece", root.Name);
        Assert.Same(layer, moved.Parent);
    }
}
