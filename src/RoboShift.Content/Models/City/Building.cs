/*
 * Generates low-poly city buildings from a plan that gives size, colours, style and seed. Build
 * picks one method per style; each writes the walls and details into the main builder, most of the
 * separate window panes into a second one, and a plain copy into an optional third for distant
 * views. The style methods share helpers for window grids, glass bands, entrances, parapets and
 * roof boxes, and those on the walls work through a face index that FaceNormal turns into a
 * direction. One Random is passed down through the whole build, so the order of draws is part of
 * the result.
 */
using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models.City;

/// <summary>
/// Buildings with rows of windows. Each stands on its own origin (ground level, centre of its plan) with
/// its front facing -Z, toward the street it is placed on.
/// </summary>
public static class Building
{
    private const float FloorHeight = 3.2f;
    /// <summary>
    /// Glass stands this far out from the wall; at zero it would lie in the wall's own plane and
    /// flicker against it.
    /// </summary>
    private const float WindowOut = 0.04f;

    /// <summary>Adds the building and returns the box it occupies (local to its placement).</summary>
    /// <param name="windows">Where the window panes and sills go; the renderer may leave them out far off. Null: with the rest.</param>
    /// <param name="far">Where the plain version seen from far off goes: the walls and glass bands, without trims or roof detail. Null: none.</param>
    public static FootprintBox Build(MeshBuilder b, in BuildingPlan plan, MeshBuilder? windows = null, MeshBuilder? far = null)
    {
        var panes = windows ?? b;
        // Seeding from the plan makes the same plan give the same building each time. Adding,
        // removing or reordering a draw changes whatever is drawn after it, for existing seeds
        // too.
        var random = new Random(plan.Seed);
        switch (plan.Style)
        {
            case BuildingStyle.Tower:
                Tower(b, panes, far, plan, random);
                break;
            case BuildingStyle.Office:
                Office(b, panes, far, plan, random);
                break;
            case BuildingStyle.Apartment:
                Apartment(b, panes, far, plan, random);
                break;
            case BuildingStyle.Shop:
                Shop(b, panes, far, plan, random);
                break;
            default:
                Stepped(b, panes, far, plan, random);
                break;
        }
        // The box covers the planned walls only. Parapets, cornices, canopies and awnings reach
        // beyond it.
        return new FootprintBox(new Vector3(0, plan.Height * 0.5f, 0), new Vector3(plan.Width, plan.Height, plan.Depth));
    }

    private static void Tower(MeshBuilder b, MeshBuilder panes, MeshBuilder? far, in BuildingPlan s, Random random)
    {
        b.Box(new Vector3(0, s.Height * 0.5f, 0), new Vector3(s.Width, s.Height, s.Depth), s.Facade, Palette.Roof);
        far?.Box(new Vector3(0, s.Height * 0.5f, 0), new Vector3(s.Width, s.Height, s.Depth), s.Facade, Palette.Roof);
        WindowGrid(panes, s.Width, s.Depth, 0f, FloorHeight * 1.2f, s.Height - 1f, 2.2f, 0.55f, 0.62f, Palette.Glass, random, 0.08f);
        // Pale corner piers make the glass read as a grid even from far away.
        float px = s.Width * 0.5f, pz = s.Depth * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -px : px, z = (i & 2) == 0 ? -pz : pz;
            b.Box(new Vector3(x, s.Height * 0.5f, z), new Vector3(0.7f, s.Height, 0.7f), s.Trim);
        }
        b.Box(new Vector3(0, FloorHeight * 0.6f, 0), new Vector3(s.Width + 0.2f, FloorHeight * 1.2f, s.Depth + 0.2f), s.Trim);
        // The podium's face is 0.1 out from the wall, so the doorway is measured from there; the
        // styles without a podium pass WindowOut instead, to clear their glass band.
        Entrance(b, s.Depth * 0.5f + 0.1f, s.Trim);
        Parapet(b, s.Width, s.Depth, s.Height, s.Trim);
        // Comes after the window grid, which draws one number per pane, so the roof layout also
        // depends on how many windows the tower has.
        RoofPlant(b, s.Width, s.Depth, s.Height, random);
    }

    private static void Office(MeshBuilder b, MeshBuilder panes, MeshBuilder? far, in BuildingPlan s, Random random)
    {
        b.Box(new Vector3(0, s.Height * 0.5f, 0), new Vector3(s.Width, s.Height, s.Depth), s.Facade, Palette.Roof);
        far?.Box(new Vector3(0, s.Height * 0.5f, 0), new Vector3(s.Width, s.Height, s.Depth), s.Facade, Palette.Roof);
        // Counts the whole storeys that fit under the top metre, and at least one. A height of 20
        // gives 19 / 3.2, cut down to 5 floors.
        int floors = Math.Max(1, (int)((s.Height - 1f) / FloorHeight));
        var glass = random.Next(3) == 0 ? Palette.GlassDark : Palette.Glass;
        for (int f = 0; f < floors; f++)
        {
            float y0 = f * FloorHeight + 0.9f, y1 = y0 + FloorHeight * 0.55f;
            // The bands go into the main builder and the far one, not into panes, so an office
            // keeps its glass when the panes are left out.
            Band(b, s.Width, s.Depth, y0, y1, 0.6f, glass);
            if (far != null)
            {
                Band(far, s.Width, s.Depth, y0, y1, 0.6f, glass);
            }
        }
        Entrance(b, s.Depth * 0.5f + WindowOut, s.Trim);
        Parapet(b, s.Width, s.Depth, s.Height, s.Trim);
        if (random.Next(2) == 0)
        {
            RoofPlant(b, s.Width, s.Depth, s.Height, random);
        }
    }

    private static void Apartment(MeshBuilder b, MeshBuilder panes, MeshBuilder? far, in BuildingPlan s, Random random)
    {
        b.Box(new Vector3(0, s.Height * 0.5f, 0), new Vector3(s.Width, s.Height, s.Depth), s.Facade, Palette.Roof);
        far?.Box(new Vector3(0, s.Height * 0.5f, 0), new Vector3(s.Width, s.Height, s.Depth), s.Facade, Palette.Roof);
        WindowGrid(panes, s.Width, s.Depth, 0.9f, FloorHeight, s.Height - 0.8f, 3f, 0.45f, 0.5f, Palette.Glass, random, 0.18f, sill: s.Trim);
        // Cornice: a lip round the top.
        b.Box(new Vector3(0, s.Height + 0.15f, 0), new Vector3(s.Width + 0.6f, 0.3f, s.Depth + 0.6f), s.Trim);
        b.Box(new Vector3(0, 0.4f, -s.Depth * 0.5f - 0.05f), new Vector3(1.4f, 0.8f, 0.3f), s.Trim);
        // The door's face is 0.07 out from the wall, past the panes at 0.04, so it covers a window
        // that falls behind it.
        b.Box(new Vector3(0, 1.25f, -s.Depth * 0.5f - 0.02f), new Vector3(1.1f, 2.1f, 0.1f), Palette.Trunk);
    }

    private static void Shop(MeshBuilder b, MeshBuilder panes, MeshBuilder? far, in BuildingPlan s, Random random)
    {
        b.Box(new Vector3(0, s.Height * 0.5f, 0), new Vector3(s.Width, s.Height, s.Depth), s.Facade, Palette.Roof);
        far?.Box(new Vector3(0, s.Height * 0.5f, 0), new Vector3(s.Width, s.Height, s.Depth), s.Facade, Palette.Roof);
        float front = -s.Depth * 0.5f - WindowOut;
        // Shop window and door across most of the ground floor.
        b.Quad(new Vector3(-s.Width * 0.42f, 0.5f, front), new Vector3(s.Width * 0.42f, 0.5f, front),
            new Vector3(s.Width * 0.42f, 2.6f, front), new Vector3(-s.Width * 0.42f, 2.6f, front), -Vector3.UnitZ,
            random.Next(2) == 0 ? Palette.GlassLit : Palette.Glass);
        var awning = Palette.Pick(Palette.Facades, random);
        // Stripes are about 1.2 wide, never fewer than three, and then fitted to 90 percent of the
        // front. A width of 12 gives 10 stripes of 1.08, the first centred at x -4.86.
        int stripes = Math.Max(3, (int)(s.Width / 1.2f));
        float w = s.Width * 0.9f / stripes;
        for (int i = 0; i < stripes; i++)
        {
            float x = -s.Width * 0.45f + w * (i + 0.5f);
            var c = (i & 1) == 0 ? awning : Palette.White;
            // The base is 1.6 deep and centred 0.8 out, so its back edge lies on the wall. The top
            // is 0.2 deep, and the shift of 0.7 brings its back edge to the wall too, which leaves
            // the slope on the street side only.
            b.TaperedBox(new Vector3(x, 2.8f, -s.Depth * 0.5f - 0.8f), new Vector2(w, 1.6f), new Vector2(w, 0.2f), 0.7f, c, c, topShiftZ: 0.7f);
        }
        // Upper windows start above the ground floor, at 4.1, and are 1.6 high, so a shop lower
        // than about 6.3 gets none.
        WindowGrid(panes, s.Width, s.Depth, FloorHeight + 0.9f, FloorHeight, s.Height - 0.6f, 2.6f, 0.5f, 0.5f, Palette.Glass, random, 0.15f);
        b.Box(new Vector3(0, s.Height + 0.3f, -s.Depth * 0.5f + 0.1f), new Vector3(s.Width, 0.6f, 0.2f), s.Trim);
    }

    private static void Stepped(MeshBuilder b, MeshBuilder panes, MeshBuilder? far, in BuildingPlan s, Random random)
    {
        // The base is 40 percent of the height but never more than 13.8: a height of 30 gives 12,
        // a height of 50 gives 13.8. The glass band leaves 0.8 free above and below, so the plan
        // has to be taller than 4 for it to have any height.
        float baseHeight = MathF.Min(s.Height * 0.4f, FloorHeight * 4 + 1f);
        float tw = s.Width * 0.6f, td = s.Depth * 0.6f, th = s.Height - baseHeight;
        foreach (var m in far == null ? new[] { b } : new[] { b, far })
        {
            m.Box(new Vector3(0, baseHeight * 0.5f, 0), new Vector3(s.Width, baseHeight, s.Depth), s.Facade, Palette.Roof);
            Band(m, s.Width, s.Depth, 0.8f, baseHeight - 0.8f, 0.8f, Palette.GlassDark);
            m.Box(new Vector3(0, baseHeight + th * 0.5f, 0), new Vector3(tw, th, td), s.Trim, Palette.Roof);
        }
        Entrance(b, s.Depth * 0.5f + WindowOut, s.Trim);
        // Uses the upper block's width and depth, since the base has its band instead of windows.
        WindowGrid(panes, tw, td, baseHeight + 0.8f, FloorHeight, s.Height - 0.8f, 2.4f, 0.5f, 0.55f, Palette.Glass, random, 0.1f);
        Parapet(b, s.Width, s.Depth, baseHeight, s.Trim);
        b.Prism(new Vector3(0, s.Height, 0), 0.15f, 4f, 4, Palette.MetalLight, Palette.MetalLight);
    }

    /// <summary>
    /// Rows of window quads on all four faces, floors <paramref name="floorStep"/> apart between y0 and y1,
    /// about <paramref name="spacing"/> metres apart. A few windows are lit at random.
    /// </summary>
    private static void WindowGrid(MeshBuilder b, float width, float depth, float y0, float floorStep, float y1, float spacing,
        float widthFill, float heightFill, Color glass, Random random, float litChance, Color? sill = null)
    {
        for (int face = 0; face < 4; face++)
        {
            // Faces: 0 front (-Z), 1 right (+X), 2 back (+Z), 3 left (-X).
            float span = (face & 1) == 0 ? width : depth;
            float half = (face & 1) == 0 ? depth * 0.5f : width * 0.5f;
            // Fits whole columns between margins of 0.6 at each end and then stretches the step to
            // fill the span. A span of 12 with spacing 3 gives 10.8 / 3, cut to 3 columns 3.6
            // apart, the first centred at -3.6. The span must be more than 1.2, or the step is not
            // positive.
            int cols = Math.Max(1, (int)((span - 1.2f) / spacing));
            float colStep = (span - 1.2f) / cols;
            float ww = colStep * widthFill;
            // The 0.01 lets a row that fits exactly survive rounding in the repeated float
            // additions.
            for (float y = y0; y + floorStep * heightFill <= y1 + 0.01f; y += floorStep)
            {
                float wh = floorStep * heightFill;
                for (int c = 0; c < cols; c++)
                {
                    float u = -span * 0.5f + 0.6f + colStep * (c + 0.5f);
                    var color = random.NextDouble() < litChance ? Palette.GlassLit : glass;
                    // The spare height of a floor is split with 30 percent below the pane. For
                    // apartments the pane is 1.6 of 3.2 high, so it starts 0.48 above the floor
                    // line.
                    FaceQuad(b, face, half + WindowOut, u - ww * 0.5f, u + ww * 0.5f, y + (floorStep - wh) * 0.3f, y + (floorStep - wh) * 0.3f + wh, color);
                    if (sill is Color sc)
                    {
                        float sy = y + (floorStep - wh) * 0.3f - 0.08f;
                        FaceBox(b, face, half, u, sy, ww + 0.2f, 0.12f, 0.2f, sc);
                    }
                }
            }
        }
    }

    /// <summary>A lit glass doorway under a canopy in the middle of the front, <paramref name="front"/> out from the centre.</summary>
    private static void Entrance(MeshBuilder b, float front, Color trim)
    {
        FaceQuad(b, 0, front + WindowOut, -1.4f, 1.4f, 0.02f, 2.7f, Palette.GlassLit);
        // The metal strip down the middle is a further half WindowOut out, so it shows in front of
        // the glass and splits it into two doors.
        FaceQuad(b, 0, front + WindowOut * 1.5f, -0.05f, 0.05f, 0.02f, 2.7f, Palette.Metal);
        b.Box(new Vector3(0, 2.95f, -front - 0.9f), new Vector3(3.8f, 0.2f, 1.8f), trim, Palette.Roof);
    }

    /// <summary>A horizontal strip of glass round the whole building.</summary>
    private static void Band(MeshBuilder b, float width, float depth, float y0, float y1, float inset, Color glass)
    {
        for (int face = 0; face < 4; face++)
        {
            float span = (face & 1) == 0 ? width : depth;
            float half = (face & 1) == 0 ? depth * 0.5f : width * 0.5f;
            FaceQuad(b, face, half + WindowOut, -span * 0.5f + inset, span * 0.5f - inset, y0, y1, glass);
        }
    }

    /// <summary>A rectangle on face <paramref name="face"/>, <paramref name="dist"/> out from the centre, spanning u0..u1 along it.</summary>
    private static void FaceQuad(MeshBuilder b, int face, float dist, float u0, float u1, float y0, float y1, Color color)
    {
        var n = FaceNormal(face);
        // A horizontal direction along the wall, at right angles to the normal: +X on the front,
        // +Z on the right, -X on the back and -Z on the left. u therefore runs along X on even
        // faces and along Z on odd ones.
        var t = new Vector3(-n.Z, 0, n.X);
        var o = n * dist;
        b.Quad(o + t * u0 + new Vector3(0, y0, 0), o + t * u1 + new Vector3(0, y0, 0), o + t * u1 + new Vector3(0, y1, 0), o + t * u0 + new Vector3(0, y1, 0), n, color);
    }

    private static void FaceBox(MeshBuilder b, int face, float dist, float u, float y, float w, float h, float d, Color color)
    {
        var n = FaceNormal(face);
        var t = new Vector3(-n.Z, 0, n.X);
        // dist is where the box touches the wall, so the centre moves out by half the depth. Width
        // and depth swap axes on the odd faces, because their normal is along X.
        var center = n * (dist + d * 0.5f) + t * u + new Vector3(0, y, 0);
        var size = (face & 1) == 0 ? new Vector3(w, h, d) : new Vector3(d, h, w);
        b.Box(center, size, color);
    }

    /// <summary>
    /// Even faces must stay on Z and odd ones on X: the helpers use face &amp; 1 to choose between
    /// width and depth.
    /// </summary>
    private static Vector3 FaceNormal(int face) => face switch
    {
        0 => -Vector3.UnitZ,
        1 => Vector3.UnitX,
        2 => Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    private static void Parapet(MeshBuilder b, float width, float depth, float y, Color trim)
    {
        const float t = 0.35f, h = 0.8f;
        b.Box(new Vector3(0, y + h * 0.5f, -depth * 0.5f + t * 0.5f), new Vector3(width, h, t), trim);
        b.Box(new Vector3(0, y + h * 0.5f, depth * 0.5f - t * 0.5f), new Vector3(width, h, t), trim);
        // The side walls are shorter by both thicknesses so that they fit between the front and
        // back walls instead of overlapping at the corners.
        b.Box(new Vector3(-width * 0.5f + t * 0.5f, y + h * 0.5f, 0), new Vector3(t, h, depth - t * 2), trim);
        b.Box(new Vector3(width * 0.5f - t * 0.5f, y + h * 0.5f, 0), new Vector3(t, h, depth - t * 2), trim);
    }

    private static void RoofPlant(MeshBuilder b, float width, float depth, float y, Random random)
    {
        int n = 1 + random.Next(3);
        for (int i = 0; i < n; i++)
        {
            float sx = 1.5f + (float)random.NextDouble() * width * 0.25f;
            float sz = 1.5f + (float)random.NextDouble() * depth * 0.25f;
            // Subtracting the box's own size and 1.5 keeps it at least 0.75 from the roof edge,
            // inside the 0.35 thick parapet. The range stays positive while the roof is wider than
            // 4. Boxes are placed independently and may overlap one another.
            float x = ((float)random.NextDouble() - 0.5f) * (width - sx - 1.5f);
            float z = ((float)random.NextDouble() - 0.5f) * (depth - sz - 1.5f);
            float h = 1f + (float)random.NextDouble() * 1.8f;
            b.Box(new Vector3(x, y + h * 0.5f, z), new Vector3(sx, h, sz), Palette.MetalLight, Palette.Metal);
        }
    }
}
