/*
 * Checks the arithmetic that ties a rectangle's anchors, pivot, position, size and edges together,
 * in canvas units. One table of cases feeds three theories: the first writes position and size and
 * reads the edges, the second writes the edges and reads position and size, the third shifts one
 * edge at a time. Make builds the rectangle with anchors and pivot alone, so each theory sets the
 * rest by its own route. Two further tests cover positions relative to a parent's pivot and
 * children that follow a resized parent.
 */
using System.Numerics;
using Backtrail.Platform.Hosting;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// World is the expected rectangle on the canvas. OffsetMin and OffsetMax are its corners
    /// measured from the matching anchors: in the first case the anchor lies at (540, 960) and the
    /// lower left corner at (440, 830), which gives (-100, -130). A new case must keep these values
    /// consistent, because the theories use them both as input and as expectation.
    /// </summary>
    public sealed record Case(string Name, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta,
        Rect World, Vector2 OffsetMin, Vector2 OffsetMax)
    {
        /// <summary>
        /// Replaces the member dump a record would print, so a failing case is reported by its
        /// short name.
        /// </summary>
        public override string ToString() => Name;
    }

    // Each rectangle sits directly on the 1080 × 1920 canvas.
    public static TheoryData<Case> Cases { get; } = new()
    {
        new("point anchor at the centre", new(0.5f), new(0.5f), new(0.5f), new(0f, -80f), new(200f, 100f),
            new Rect(440f, 830f, 200f, 100f), new(-100f, -130f), new(100f, -30f)),
        new("point anchor in the top right corner, pivot there", new(1f), new(1f), new(1f), new(-20f, -20f), new(100f, 100f),
            new Rect(960f, 1800f, 100f, 100f), new(-120f, -120f), new(-20f, -20f)),
        new("stretched over the canvas with margins", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-70f, -240f),
            new Rect(35f, 120f, 1010f, 1680f), new(35f, 120f), new(-35f, -120f)),
        new("stretched along the top edge, pivot on it", new(0f, 1f), Vector2.One, new(0.5f, 1f), new(0f, -10f), new(-40f, 200f),
            new Rect(20f, 1710f, 1040f, 200f), new(20f, -210f), new(-20f, -10f)),
        new("stretched, folded to nothing at the top right", Vector2.Zero, Vector2.One, new(0.5f), new(557.5f, 840f), new(-1185f, -1920f),
            new Rect(1150f, 1800f, -105f, 0f), new(1150f, 1800f), new(-35f, -120f)),
    };

    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no scene is shared between
    /// cases.
    /// </summary>
    private readonly HeadlessHost host = new(seed: 1);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_rectangle_and_its_edges_follow_from_anchors_pivot_position_and_size(Case c)
    {
        // The last case has a negative width, which must come through unclamped: 1080 - 1185 =
        // -105. Its pivot lies at 540 + 557.5 = 1097.5, so the left edge is 1097.5 + 52.5 = 1150
        // and the right edge 1045.
        var rect = Make(c);
        rect.AnchoredPosition = c.Position;
        rect.SizeDelta = c.SizeDelta;

        AssertNear(c.World, rect.WorldRect);
        AssertNear(c.OffsetMin, rect.OffsetMin);
        AssertNear(c.OffsetMax, rect.OffsetMax);
        // The local rectangle is measured from the pivot, so a centred 200 × 100 rectangle starts
        // at (-50% of each side), that is (-100, -50).
        AssertNear(new Rect(-c.Pivot.X * c.World.Width, -c.Pivot.Y * c.World.Height, c.World.Width, c.World.Height), rect.Rect);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Writing_the_edges_gives_the_same_position_and_size(Case c)
    {
        var rect = Make(c);
        // The second write must leave the first edge where it was, or the results differ. For the
        // first case the size is (100, -30) - (-100, -130) = (200, 100), and the position is the
        // lower offset plus half of that, (0, -80).
        rect.OffsetMin = c.OffsetMin;
        rect.OffsetMax = c.OffsetMax;

        AssertNear(c.Position, rect.AnchoredPosition);
        AssertNear(c.SizeDelta, rect.SizeDelta);
        AssertNear(c.World, rect.WorldRect);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Writing_one_edge_moves_that_edge_only(Case c)
    {
        var shift = new Vector2(15f, -25f);
        var rect = Make(c);
        rect.AnchoredPosition = c.Position;
        rect.SizeDelta = c.SizeDelta;

        // In the first case the lower corner goes from (440, 830) to (455, 805) while the upper
        // stays at (640, 930), so the size becomes 185 × 125. Moving the upper corner by the same
        // shift afterwards restores 200 × 100.
        rect.OffsetMin += shift;
        AssertNear(c.World.Min + shift, rect.WorldRect.Min);
        AssertNear(c.World.Max, rect.WorldRect.Max);

        rect.OffsetMax += shift;
        AssertNear(c.World.Min + shift, rect.WorldRect.Min);
        AssertNear(c.World.Max + shift, rect.WorldRect.Max);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    public void A_local_position_is_the_offset_from_the_parents_pivot_whatever_the_anchors(float anchorX, float anchorY)
    {
        var canvas = Canvas();
        var toggle = UiRig.Place(new SceneObject("toggle", canvas), new Rect(100f, 300f, 200f, 80f));
        var handle = new SceneObject("handle", toggle.Object).AddComponent<RectTransform>();
        handle.AnchorMin = handle.AnchorMax = new Vector2(anchorX, anchorY);
        handle.SizeDelta = new Vector2(60f, 60f);

        // The expected place is the same for each anchor, so the setter has to take the anchor
        // out. With anchors at (0.5, 0.5) of the 200 × 80 toggle, the anchored position is (55 -
        // 100, 0 - 40) = (-45, -40).
        handle.LocalPosition = new Vector2(55f, 0f);

        // The toggle's pivot is its lower left corner.
        AssertNear(new Vector2(155f, 300f), handle.WorldRect.Center);
        AssertNear(new Vector2(55f, 0f), handle.LocalPosition);
        AssertNear(new Vector2(60f, 60f), handle.WorldRect.Size);
    }

    [Fact]
    public void A_child_follows_its_parent_at_once_and_a_rebuilt_row_fits_its_new_text()
    {
        var canvas = Canvas();
        var panel = UiRig.Place(new SceneObject("panel", canvas), new Rect(0f, 0f, 400f, 200f));
        var inner = new SceneObject("inner", panel.Object).AddComponent<RectTransform>();
        inner.AnchorMin = Vector2.Zero;
        inner.AnchorMax = Vector2.One;
        inner.OffsetMin = new Vector2(10f, 10f);
        inner.OffsetMax = new Vector2(-10f, -10f);

        // No frame is stepped before the next check, so the stretched child must already show the
        // new size: 600 - 20 by 300 - 20.
        panel.SizeDelta = new Vector2(600f, 300f);
        AssertNear(new Rect(10f, 10f, 580f, 280f), inner.WorldRect);

        var row = new SceneObject("price", inner.Object);
        row.AddComponent<RectTransform>().SizeDelta = new Vector2(0f, 80f);
        var layout = row.AddComponent<HorizontalLayout>();
        layout.Spacing = 10f;
        var price = new SceneObject("amount", row).AddComponent<TextLabel>();
        price.Object.AddComponent<RectTransform>();
        price.FontSize = 50f;
        var icon = new SceneObject("icon", row).AddComponent<RectTransform>();
        icon.SizeDelta = new Vector2(60f, 60f);

        // The longer text comes second, so a width kept from the first pass would fail. The row
        // stays centred on its parent at 10 + 580 / 2 = 300 while its width changes.
        foreach (var text in new[] { "1", "2000" })
        {
            price.Text = text;
            LayoutRebuilder.ForceRebuild(row.GetComponent<RectTransform>()!);

            var rowRect = row.GetComponent<RectTransform>()!.WorldRect;
            Assert.Equal(price.PreferredWidth + 10f + 60f, rowRect.Width, 3);
            Assert.Equal(300f, rowRect.Center.X, 3);
            Assert.Equal(rowRect.XMin, price.GetComponent<RectTransform>()!.WorldRect.XMin, 3);
            Assert.Equal(rowRect.XMax, icon.WorldRect.XMax, 3);
        }
    }

    private RectTransform Make(Case c)
    {
        // Position and size keep their defaults here, and the caller sets them afterwards. Each
        // call also loads a canvas of its own.
        var rect = new SceneObject(c.Name, Canvas()).AddComponent<RectTransform>();
        rect.AnchorMin = c.AnchorMin;
        rect.AnchorMax = c.AnchorMax;
        rect.Pivot = c.Pivot;
        return rect;
    }

    private SceneObject Canvas()
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        host.Scene.Load(canvas);
        return canvas;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the lower corner and the size, so a negative width has to match in sign too.
    /// </summary>
    private static void AssertNear(Rect expected, Rect actual)
    {
        AssertNear(expected.Min, actual.Min);
        AssertNear(expected.Size, actual.Size);
    }
}
