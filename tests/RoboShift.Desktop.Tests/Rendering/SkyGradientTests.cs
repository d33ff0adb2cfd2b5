using RoboShift.Desktop.Rendering;
using RoboShift.Platform.Rendering;

namespace RoboShift.Desktop.Tests.Rendering;

public sealed class SkyGradientTests
{
    private static readonly SceneLighting Lighting = new()
    {
        SkyTop = new Color(0f, 0f, 1f, 1f),
        SkyHorizon = new Color(1f, 1f, 1f, 1f),
        SkyBottom = new Color(0f, 0f, 0f, 1f),
    };

    /// <summary>
    /// The share of the top (above) or bottom (below) colour against the horizon's, for a view ray climbing by y:
    /// steep near the horizon, so the band of haze stays thin; straight up or down, and beyond, is the end colour.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(1.5f, 1f, 0f)]
    [InlineData(0.1f, 0.2512f, 0f)]
    [InlineData(0.5f, 0.6598f, 0f)]
    [InlineData(-1f, 0f, 1f)]
    [InlineData(-0.1f, 0f, 0.3981f)]
    [InlineData(-0.5f, 0f, 0.7579f)]
    public void A_ray_gets_the_horizon_colour_blended_towards_the_top_or_the_bottom(float y, float towardsTop, float towardsBottom)
    {
        var c = SkyGradient.At(y, Lighting);

        // Red fades out towards the top and towards the bottom alike; blue only towards the bottom.
        Assert.Equal(1f - towardsTop - towardsBottom, c.R, 3);
        Assert.Equal(1f - towardsBottom, c.B, 3);
    }
}
