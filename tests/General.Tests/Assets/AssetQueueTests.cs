/*
 * Checks that the asset queue hands out assets strictly in order and only when loaded, using a
 * fake asset whose loaded state the test sets by hand.
 */
using Modules.General.HelperClasses;

namespace General.Tests.Assets;

public sealed class AssetQueueTests
{
    [Fact]
    public void Hands_out_the_front_asset_only_once_it_is_loaded()
    {
        var front = new FakeAsset();
        var back = new FakeAsset { loaded = true };
        var queue = new AssetQueue(2);
        queue.Enqueue(front);
        queue.Enqueue(back);

        Assert.False(queue.IsReady);
        // The back asset is loaded already but may not overtake the front one. A refused Dequeue
        // returns null and removes nothing, so the count stays at 2.
        Assert.Null(queue.Dequeue());
        Assert.Equal(2, queue.Count);

        front.loaded = true;
        Assert.Same(front, queue.Dequeue());
        Assert.Same(back, queue.Dequeue());
        Assert.True(queue.IsEmpty);
        Assert.Null(queue.Dequeue());
    }

    [Fact]
    public void Clear_unloads_nothing_and_a_negative_capacity_fails()
    {
        var asset = new FakeAsset { loaded = true };
        var queue = new AssetQueue();
        queue.Enqueue(asset);

        // Clear only drops the references; unloading remains the caller's task.
        queue.Clear();

        Assert.True(asset.loaded);
        Assert.True(queue.IsEmpty);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new AssetQueue(-1));
        Assert.Equal("capacity", error.ParamName);
    }

    private sealed class FakeAsset : Asset
    {
        public bool loaded;

        public override bool IsLoaded => loaded;

        public override void Load() => loaded = true;

        public override void LoadAsync(Action? callback)
        {
            loaded = true;
            callback?.Invoke();
        }

        /// <summary>
        /// Returns whether there was anything to unload, so a second call gives false.
        /// </summary>
        public override bool Unload()
        {
            var was = loaded;
            loaded = false;
            return was;
        }
    }
}
