/*
 * Checks where elements end up in pixels, and the alpha and fill derived beside it. Tests that
 * need a tree build a canvas and call `Layout` directly instead of stepping the engine; it must be
 * called again after each change before the results are read. The scale and fill tests work on a
 * single component without any engine. Y grows downwards throughout, so an anchor of 1 means the
 * right or bottom edge.
 */
using System.Numerics;
using RoboShift.Platform.UI;

namespace RoboShift.Platform.Tests.UI;

public class UiLayoutTests
{
    [Fact]
    public void Scaler_anchors_and_pivot_place_an_element_in_screen_pixels()
    {
        var t = new TestEngine();
        t.Engine.Screen.SetSize(1600, 1200);
        var canvas = UiFixture.Canvas(t);
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(800, 600);
        var e = t.Engine.Scenes.Active.CreateEntity("Corner", canvas);
        var rt = e.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.One;
        rt.Pivot = Vector2.One;
        rt.SizeDelta = new Vector2(100, 50);
        rt.AnchoredPosition = new Vector2(-10, -10);
        var image = e.AddComponent<Image>();
        // The scale is 1600 / 800 = 2, and the height gives the same. The offset of -10 puts the
        // bottom-right corner at (1580, 1180), and the doubled size of 200 by 100 puts the
        // top-left one at (1380, 1080).
        t.Engine.Ui.Layout();
        Assert.Equal(2f, canvas.GetComponent<Canvas>()!.ScaleFactor);
        Assert.Equal(new Rect(1380, 1080, 200, 100), image.ScreenRect);

        // Scale works about the pivot: halving y keeps the bottom edge where it was.
        e.Transform.LocalScale = new Vector3(1f, 0.5f, 1f);
        t.Engine.Ui.Layout();
        Assert.Equal(new Rect(1380, 1130, 200, 50), image.ScreenRect);
    }

    /// <summary>
    /// 57.6 is 8 percent of 720. The same share of 360 would be 28.8, so there the minimum of 40
    /// applies.
    /// </summary>
    [Theory]
    [InlineData(720, 57.6f)]
    [InlineData(360, 40f)] // never thinner than its minimum
    public void Canvases_end_where_the_banner_starts_and_take_the_whole_window_back_when_it_goes(int height, float banner)
    {
        var t = new TestEngine();
        t.Engine.Screen.SetSize(1280, height);
        var canvas = UiFixture.Canvas(t);
        var e = t.Engine.Scenes.Active.CreateEntity("Bottom", canvas);
        var rt = e.AddComponent<RectTransform>();
        // Anchor and pivot both sit at the bottom left, so the element's lower edge marks the end
        // of the canvas: 720 - 57.6 = 662.4 with the banner shown.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(100, 40);
        var image = e.AddComponent<Image>();
        t.Engine.Ads.Initialize(true);
        t.Engine.Ads.RequestBanner(1, "Menu");
        t.Engine.Ui.Layout();
        Assert.Equal(banner, t.Engine.Ads.BannerHeight(height), 3);
        Assert.Equal(height - banner, image.ScreenRect.Max.Y, 3);

        t.Engine.Ads.HideBanner();
        // The freed space is taken back in the next layout pass, so the old rectangle must not be
        // read before it.
        t.Engine.Ui.Layout();
        Assert.Equal(0f, t.Engine.Ads.BannerHeight(height));
        Assert.Equal(height, image.ScreenRect.Max.Y, 3);
    }

    /// <summary>
    /// A match of 0 takes the width ratio, 1920 / 800 = 2.4, and 1 takes the height ratio, 1080 /
    /// 600 = 1.8. The blend is geometric: ratios of 2 and 1 at one half give the square root of 2,
    /// not 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1920, 1080, 2.4f)]
    [InlineData(1f, 1920, 1080, 1.8f)]
    [InlineData(0.5f, 1600, 600, 1.4142135f)]
    public void Scaler_matches_width_height_or_a_blend(float match, int width, int height, float expected)
    {
        var scaler = new CanvasScaler { ReferenceResolution = new Vector2(800, 600), MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ComputeScale(width, height), 4);
    }

    [Fact]
    public void Stretched_child_keeps_its_offsets_from_the_parent_edges()
    {
        var t = new TestEngine();
        t.Engine.Screen.SetSize(400, 300);
        var canvas = UiFixture.Canvas(t);
        var e = t.Engine.Scenes.Active.CreateEntity("Panel", canvas);
        var rt = e.AddComponent<RectTransform>();
        rt.Stretch();
        // The offsets are measured from the top-left and bottom-right corners, so a negative
        // maximum pulls inwards. The width is 400 - 10 - 30 = 360 and the height 300 - 20 - 40 =
        // 240.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        t.Engine.Ui.Layout();
        Assert.Equal(new Rect(10, 20, 360, 240), rt.ScreenRect);
    }

    [Fact]
    public void Groups_multiply_alpha_down_the_tree_and_a_group_may_start_afresh()
    {
        var t = new TestEngine();
        var canvas = UiFixture.Canvas(t);
        var outer = UiFixture.Group(canvas, "Outer", alpha: 0.5f);
        var inner = UiFixture.Group(outer, "Inner", alpha: 0.5f);
        var b = UiFixture.Button(inner, "B", Vector2.Zero, new Vector2(10, 10));
        t.Engine.Ui.Layout();
        // 0.5 * 0.5 = 0.25 is exact in binary, so no tolerance is needed.
        Assert.Equal(0.25f, b.TargetGraphic!.DrawColor.A);
        // The inner group now leaves out the outer factor but keeps its own, hence 0.5 and not 1.
        inner.GetComponent<CanvasGroup>()!.IgnoreParentGroups = true;
        t.Engine.Ui.Layout();
        Assert.Equal(0.5f, b.TargetGraphic!.DrawColor.A);
    }

    /// <summary>
    /// A quarter of a 100 by 10 rectangle. Horizontal origin 0 grows from the left and 1 from the
    /// right, while vertical origin 0 grows from the bottom (y 7.5) and 1 from the top. A radial
    /// fill keeps the whole rectangle, since its amount shows in the sweep angle instead.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 25f, 10f)]
    [InlineData(FillMethod.Horizontal, 1, 75f, 0f, 25f, 10f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 7.5f, 100f, 2.5f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0f, 100f, 2.5f)]
    [InlineData(FillMethod.Radial360, 0, 0f, 0f, 100f, 10f)]
    public void Fill_shows_the_part_grown_from_its_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        var image = new Image { Fill = method, FillOrigin = origin, FillAmount = 0.25f };
        Assert.Equal(new Rect(x, y, w, h), image.FilledRect(new Rect(0, 0, 100, 10)));
    }

    [Fact]
    public void Radial_fill_sweeps_from_its_origin_either_way_and_amount_is_clamped()
    {
        var image = new Image { Fill = FillMethod.Radial360, FillOrigin = 2, FillAmount = 0.5f };
        Assert.Equal((0f, 180f), image.RadialSweep());
        image.FillClockwise = false;
        // 7 is clamped to 1, a full turn, and the counterclockwise direction makes the sweep
        // negative.
        image.FillAmount = 7f;
        Assert.Equal((0f, -360f), image.RadialSweep());
        // NaN needs its own case, because it fails every comparison and would pass through an
        // ordinary clamp.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }
}
