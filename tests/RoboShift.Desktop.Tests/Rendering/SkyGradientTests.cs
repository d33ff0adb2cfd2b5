using System.Numerics;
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

    /// <summary>
    /// Clouds cover part of the sky above the horizon and none of it below; more cover, more of the sky; a clear
    /// sky is the plain gradient. The glow of a low sun brightens the sky towards it and not away from it.
    /// </summary>
    [Fact]
    public void Clouds_cover_a_share_of_the_sky_by_their_amount_and_a_low_sun_glows_on_its_side()
    {
        var toSun = Vector3.Normalize(new Vector3(1f, 0.1f, 0f));
        int Covered(float clouds, bool below = false)
        {
            var sky = new SceneLighting { Clouds = clouds, CloudColor = new Color(1f, 0f, 0f, 1f), SkyTop = Lighting.SkyTop, SkyHorizon = Lighting.SkyTop, SkyBottom = Lighting.SkyTop };
            int n = 0;
            for (int i = 0; i < 400; i++)
            {
                float a = i * 0.7f;
                var dir = Vector3.Normalize(new Vector3(MathF.Cos(a), (below ? -1f : 1f) * (0.2f + (i % 7) * 0.1f), MathF.Sin(a)));
                n += SkyGradient.At(dir, toSun, sky).R > 0.3f ? 1 : 0;
            }
            return n;
        }
        Assert.Equal(0, Covered(0f));
        Assert.Equal(0, Covered(1f, below: true));
        int some = Covered(0.3f), most = Covered(0.8f);
        Assert.InRange(some, 20, 250);
        Assert.True(most > some + 50, $"{some} rays clouded at 0.3, {most} at 0.8");

        var dusk = new SceneLighting { SunGlow = new Color(0.5f, 0.2f, 0f, 1f), SkyTop = Lighting.SkyTop, SkyHorizon = Lighting.SkyTop, SkyBottom = Lighting.SkyTop };
        Assert.True(SkyGradient.At(toSun, toSun, dusk).R > 0.4f);
        Assert.Equal(0f, SkyGradient.At(-toSun with { Y = 0.1f }, toSun, dusk).R, 3);
    }
}
