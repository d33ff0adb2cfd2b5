/*
 * Builds a block's raised pavement from boxes that meet without overlapping: an inner slab, four
 * kerb strips round it and, on request, a lawn inside a paved verge. The optional far builder gets
 * a single full-size box and the same lawn.
 */
using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;

namespace RoboShift.Content.Models.City;

/// <summary>Raised pavement with a kerb along every edge.</summary>
public static class Sidewalk
{
    public const float Height = 0.16f;
    private const float KerbWidth = 0.3f;

    /// <summary>A rectangle of pavement from (minX, minZ) to (maxX, maxZ), kerbed all round; <paramref name="far"/> gets one plain slab.</summary>
    public static void Slab(MeshBuilder b, float minX, float minZ, float maxX, float maxZ, bool grassInside = false, float verge = 3f, MeshBuilder? far = null)
    {
        float cx = (minX + maxX) * 0.5f, cz = (minZ + maxZ) * 0.5f, sx = maxX - minX, sz = maxZ - minZ;
        far?.Box(new Vector3(cx, Height * 0.5f - 0.02f, cz), new Vector3(sx, Height + 0.04f, sz), Palette.Kerb, Palette.Pavement);
        // Shrunk by a kerb's width on each side, so both dimensions must exceed 0.6. It spans Y
        // -0.04 to 0.16, its foot sunk below ground.
        b.Box(new Vector3(cx, Height * 0.5f - 0.02f, cz), new Vector3(sx - KerbWidth * 2, Height + 0.04f, sz - KerbWidth * 2), Palette.Kerb, Palette.Pavement);
        // Kerbs top out at 0.18, a 0.02 lip above the paving. These two run the full width; the
        // other two are shortened to fit between them.
        b.Box(new Vector3(cx, (Height + 0.02f) * 0.5f - 0.02f, minZ + KerbWidth * 0.5f), new Vector3(sx, Height + 0.06f, KerbWidth), Palette.Kerb, Palette.Kerb);
        b.Box(new Vector3(cx, (Height + 0.02f) * 0.5f - 0.02f, maxZ - KerbWidth * 0.5f), new Vector3(sx, Height + 0.06f, KerbWidth), Palette.Kerb, Palette.Kerb);
        b.Box(new Vector3(minX + KerbWidth * 0.5f, (Height + 0.02f) * 0.5f - 0.02f, cz), new Vector3(KerbWidth, Height + 0.06f, sz - KerbWidth * 2), Palette.Kerb, Palette.Kerb);
        b.Box(new Vector3(maxX - KerbWidth * 0.5f, (Height + 0.02f) * 0.5f - 0.02f, cz), new Vector3(KerbWidth, Height + 0.06f, sz - KerbWidth * 2), Palette.Kerb, Palette.Kerb);
        // Grass needs more than 1 left inside the verges: at verge 3, a side of 7 gets none.
        if (grassInside && sx > verge * 2 + 1 && sz > verge * 2 + 1)
        {
            b.FlatRect(minX + verge, minZ + verge, maxX - verge, maxZ - verge, Height + 0.005f, Palette.Grass);
            far?.FlatRect(minX + verge, minZ + verge, maxX - verge, maxZ - verge, Height + 0.005f, Palette.Grass);
        }
    }
}
