/*
 * Queues ten icons on the real loader and checks that only a few are fetched at a time, into
 * buffers that are used again. HeldIcons keeps every request waiting on a semaphore until the test
 * calls Answer, and records the requests under way and the buffers handed in. The world has to be
 * stepped for requests to start and for finished icons to reach their callbacks.
 */
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Doubles;
using Velk.Tools.MoreGames;

namespace Plodwick.Game.Tests.Services.GamesCatalogue;

/// <summary>How many icon bodies the loader holds at once, on a web client that answers when the test lets it.</summary>
public sealed class IconPipelineTests : IDisposable
{
    /// <summary>
    /// 300 × 300 differs from the icon size, so an icon that arrives at 256 × 256 must have been
    /// scaled.
    /// </summary>
    private readonly HeldIcons _web = new(IconBytes.NoisePng(300, 300, seed: 3));
    private readonly World _world;

    public IconPipelineTests()
    {
        Log.Recent.Clear();
        _world = new World(ServiceDoubles.Create(web: _web));
        GamesLoaderRoutines.Install(_world, new CatalogueSettings("https://games.example.com"));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_long_list_of_icons_keeps_at_most_the_slots_bodies_in_shared_buffers_and_every_icon_arrives_scaled()
    {
        var arrived = new List<Sprite?>();
        for (int i = 0; i < 10; i++)
        {
            GamesLoader.LoadImage($"https://games.example.com/icons/{i}.png", arrived.Add, MoreGames.IconSize);
        }
        _world.Step(3);
        Assert.Equal(GamesLoaderRoutines.IconSlots, _web.Waiting);

        // All ten permits are released at once, so from here on only the loader's own slots hold
        // requests back.
        _web.Answer(10);
        Assert.True(FrameSteps.Until(_world, () => arrived.Count == 10), "the icons did not arrive");
        Assert.All(arrived, icon => Assert.Equal((256, 256), (icon!.Pixels!.Width, icon.Pixels.Height)));
        Assert.Equal(GamesLoaderRoutines.IconSlots, _web.MostAtOnce);
        Assert.InRange(_web.Buffers.Count, 1, GamesLoaderRoutines.IconSlots);
    }

    /// <summary>Answers every request with one picture once the test lets it; counts requests under way and the buffers read into.</summary>
    private sealed class HeldIcons(byte[] picture) : IWebClient
    {
        private readonly SemaphoreSlim _gate = new(0);
        private readonly object _lock = new();
        private int _underWay;

        /// <summary>
        /// Compared by reference: a buffer handed in again adds nothing, so the count is the number
        /// of distinct arrays.
        /// </summary>
        public HashSet<byte[]> Buffers { get; } = new(ReferenceEqualityComparer.Instance);

        public int MostAtOnce { get; private set; }

        public int Waiting
        {
            get
            {
                lock (_lock)
                {
                    return _underWay;
                }
            }
        }

        public void Answer(int count) => _gate.Release(count);

        public Task<WebResponse> GetAsync(string url, long maxBytes, CancellationToken cancellation = default) =>
            GetIntoAsync(url, new byte[picture.Length], cancellation);

        public async Task<WebResponse> GetIntoAsync(string url, byte[] buffer, CancellationToken cancellation = default)
        {
            lock (_lock)
            {
                _underWay++;
                MostAtOnce = Math.Max(MostAtOnce, _underWay);
                Buffers.Add(buffer);
            }
            // The code after the wait may run on another thread than the one stepping frames,
            // hence the lock around the counters.
            await _gate.WaitAsync(cancellation);
            picture.CopyTo(buffer, 0);
            lock (_lock)
            {
                _underWay--;
            }
            return WebResponse.OkInto(200, buffer, picture.Length);
        }
    }
}
