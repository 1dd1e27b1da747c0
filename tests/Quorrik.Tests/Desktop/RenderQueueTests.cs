/*
 * Checks the draw order kept by the render queue and the smaller texture levels built for shapes.
 * The queue test gathers one live scene again and again, comparing both the order of names and the
 * running count of sorts. The texture test works on a tiny image whose averages can be done by
 * hand.
 */
using System.Numerics;
using Quorrik.Desktop;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Xunit;

namespace Quorrik.Tests.Desktop;

public sealed class RenderQueueTests
{
    /// <summary>
    /// The new object joins the scene of the driver made before it, so a SceneDriver must exist
    /// first.
    /// </summary>
    private static SpriteRenderer Sprite(string name, int order, float z)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(0f, 0f, z);
        return o.AddComponent<SpriteRenderer>(r => r.SortingOrder = order);
    }

    private static string Order(RenderQueue queue) => string.Join(" ", Enumerable.Range(0, queue.Count).Select(i => queue[i].SceneObject.Name));

    [Fact]
    public void Renderers_are_sorted_again_only_when_their_order_can_have_changed()
    {
        var driver = new SceneDriver();
        SpriteRenderer a = Sprite("a", 0, 1f);
        SpriteRenderer b = Sprite("b", 0, 5f);
        Sprite("c", -1, 0f);
        var queue = new RenderQueue();

        queue.Gather(driver.Scene);
        // The lowest sorting order comes first, so c (-1) leads; at equal order the larger z comes
        // first, so b (5) precedes a (1).
        Assert.Equal("c b a", Order(queue));

        // Moving in x and y, or nothing at all, keeps the order: no sort.
        a.Transform.Position = new Vector3(3f, -2f, 1f);
        queue.Gather(driver.Scene);
        queue.Gather(driver.Scene);
        Assert.Equal(1, queue.Sorts);
        Assert.Equal("c b a", Order(queue));

        // Each of these can change it, and does.
        var changes = new (Action Change, string Expected)[]
        {
            (() => a.Transform.Position = new Vector3(0f, 0f, 9f), "c a b"),
            (() => b.SortingOrder = -2, "b c a"),
            (() => a.SceneObject.SetActive(false), "b c"),
            (() => a.SceneObject.SetActive(true), "b c a"),
            (() => Sprite("d", -5, 0f), "d b c a"),
            (() => b.Enabled = false, "d c a"),
        };
        int sorts = queue.Sorts;
        // The changes add up: b keeps order -2 in the later rows, so each expected order depends
        // on the rows before it.
        foreach ((Action change, string expected) in changes)
        {
            change();
            queue.Gather(driver.Scene);
            Assert.Equal(expected, Order(queue));
            Assert.Equal(++sorts, queue.Sorts);
        }

        // A destroyed renderer leaves the queue.
        SceneObject.Destroy(a.SceneObject);
        // The destruction is carried out by the frame step, so the queue is gathered only after
        // it.
        driver.Step();
        queue.Gather(driver.Scene);
        Assert.Equal("d c", Order(queue));
    }

    [Fact]
    public void The_mip_chain_halves_down_to_one_texel_averaging_each_two_by_two_block()
    {
        // 4 x 2 texels, only alpha varies.
        byte[] alpha = [0, 40, 80, 120, 200, 240, 0, 4];
        byte[] pixels = alpha.SelectMany(a => new byte[] { 255, 255, 255, a }).ToArray();

        byte[] chain = ShapeTextures.MipChain(pixels, 4, 2, out int levels);

        Assert.Equal(3, levels);
        // The levels are 4 x 2, 2 x 1 and 1 x 1, stored one after another at four bytes a texel.
        Assert.Equal((8 + 2 + 1) * 4, chain.Length);
        Assert.Equal(pixels, chain[..32]);
        byte[] Alphas(int from, int count) => Enumerable.Range(0, count).Select(i => chain[from + (i * 4) + 3]).ToArray();
        Assert.Equal([120, 51], Alphas(32, 2));          // (0+40+200+240)/4, (80+120+0+4)/4, rounded
        // (120 + 51) / 2 = 85.5, rounded up to 86.
        Assert.Equal([86], Alphas(40, 1));
        Assert.All(Enumerable.Range(8, 3), i => Assert.Equal(255, chain[i * 4]));
    }
}
