/*
 * Writes the geometry of car bodies and wheels into a mesh builder that the caller supplies. Build
 * adds the wheel arches and then hands over to one method per body shape, which sizes its parts
 * from CarDimensions and calls the shared bumper and light helpers where the shape uses them.
 * Nothing is kept between calls, and the builder is neither cleared nor finished here, so the
 * caller does both. Box positions are centres, while tapered box positions are the centre of the
 * base, which is why a cabin is placed exactly at the top of the lower body.
 */
using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models.Cars;

/// <summary>Low-poly car bodies, front toward +Z, ground at y = 0, wheels left out (they are their own entities).</summary>
public static class CarBody
{
    public static void Build(MeshBuilder b, CarKind kind, Color paint)
    {
        var d = CarDimensions.Of(kind);
        Arches(b, d, paint.Scaled(0.55f));
        switch (kind)
        {
            case CarKind.Van:
                Van(b, d, paint);
                break;
            case CarKind.Truck:
                Truck(b, d, paint);
                break;
            case CarKind.Racer1:
            case CarKind.Racer2:
                Racer(b, d, paint, kind == CarKind.Racer1 ? Palette.White : Palette.ConeOrange);
                break;
            // Sedan is the fallback, so a new CarKind gets a sedan body until it has a case here,
            // just as CarDimensions.Of falls back to the sedan's size. A taxi takes this path too
            // and only switches on the roof sign and the checks.
            default:
                Sedan(b, d, paint, kind == CarKind.Taxi);
                break;
        }
    }

    /// <summary>A wheel around its own centre: tyre, rim and hub, axle along X.</summary>
    public static void Wheel(MeshBuilder b, float radius, float width)
    {
        // The three cylinders share one centre, and each smaller one is 0.02 wider than the one
        // before. That makes the rim and then the hub stand proud on both sides; at equal widths
        // their end faces would lie in the same plane as the tyre's and flicker.
        b.CylinderX(Vector3.Zero, radius, width, 10, Palette.Tyre, Palette.Tyre);
        b.CylinderX(Vector3.Zero, radius * 0.62f, width + 0.02f, 10, Palette.Rim, Palette.Rim);
        b.CylinderX(Vector3.Zero, radius * 0.2f, width + 0.04f, 6, Palette.Metal, Palette.Metal);
    }

    /// <summary>
    /// The heights here are fixed numbers above the floor and d.Height is not read, so changing
    /// Height in CarDimensions would resize the footprint but not this body. With a wheel radius of
    /// 0.34 the floor is at 0.272, the cabin starts at 0.892 and the roof plate tops out at about
    /// 1.52.
    /// </summary>
    private static void Sedan(MeshBuilder b, in CarDimensions d, Color paint, bool taxi)
    {
        float floor = d.WheelRadius * 0.8f, lower = 0.62f;
        LowerBody(b, d, floor, lower, paint);
        float cabinBase = floor + lower;
        b.TaperedBox(new Vector3(0, cabinBase, -0.25f), new Vector2(d.Width - 0.14f, 2.4f), new Vector2(d.Width - 0.42f, 1.45f), 0.58f, Palette.GlassDark, paint, topShiftZ: -0.12f);
        // The roof plate is centred at z -0.37 because the cabin sits at -0.25 and its top is
        // shifted by a further -0.12; change one and the other must follow.
        b.Box(new Vector3(0, cabinBase + 0.6f, -0.37f), new Vector3(d.Width - 0.46f, 0.05f, 1.4f), paint);
        Lights(b, d, floor + lower * 0.65f);
        if (taxi)
        {
            b.TaperedBox(new Vector3(0, cabinBase + 0.62f, -0.4f), new Vector2(0.8f, 0.3f), new Vector2(0.7f, 0.22f), 0.22f, Palette.White, Palette.TaxiYellow);
            // Each check is as long as the step between checks, 0.084 of the length, so the ten
            // boxes meet without gaps. On a 4.4 long taxi they run from about z -2.03 to 1.66. One
            // box spans the full width plus 0.02, so it shows on both sides at once.
            for (int i = 0; i < 10; i++)
            {
                var c = (i & 1) == 0 ? Palette.Black : Palette.White;
                float z = -d.Length * 0.42f + i * d.Length * 0.084f;
                b.Box(new Vector3(0, floor + lower * 0.5f, z), new Vector3(d.Width + 0.02f, 0.1f, d.Length * 0.084f), c);
            }
        }
    }

    private static void Van(MeshBuilder b, in CarDimensions d, Color paint)
    {
        float floor = d.WheelRadius * 0.8f;
        // A short bonnet and a tall box behind it.
        b.TaperedBox(new Vector3(0, floor, d.Length * 0.5f - 0.55f), new Vector2(d.Width, 1.1f), new Vector2(d.Width - 0.1f, 1f), 0.7f, paint, paint);
        // The box takes the length left behind the 1.1 bonnet and is pushed back to the rear end.
        // For a length of 4.9 it is 3.8 long and centred at z -0.55, so its front face at 1.35
        // meets the back of the bonnet.
        float boxLength = d.Length - 1.1f, boxZ = -d.Length * 0.5f + boxLength * 0.5f;
        b.TaperedBox(new Vector3(0, floor, boxZ), new Vector2(d.Width, boxLength), new Vector2(d.Width - 0.1f, boxLength - 0.15f), d.Height - floor, paint, paint.Scaled(0.92f), topShiftZ: -0.07f);
        // Windscreen and side windows near the front.
        float front = boxZ + boxLength * 0.5f + 0.005f;
        b.Quad(new Vector3(-d.Width * 0.42f, floor + 0.95f, front), new Vector3(d.Width * 0.42f, floor + 0.95f, front),
            new Vector3(d.Width * 0.4f, d.Height - 0.25f, front - 0.05f), new Vector3(-d.Width * 0.4f, d.Height - 0.25f, front - 0.05f), Vector3.UnitZ, Palette.GlassDark);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (d.Width * 0.5f + 0.005f);
            b.Quad(new Vector3(x, floor + 0.95f, front - 0.1f), new Vector3(x, floor + 0.95f, front - 1.1f), new Vector3(x, d.Height - 0.3f, front - 1.1f), new Vector3(x, d.Height - 0.3f, front - 0.15f), new Vector3(side, 0, 0), Palette.GlassDark);
            b.Box(new Vector3(side * (d.Width * 0.5f + 0.01f), floor + 0.55f, -0.3f), new Vector3(0.02f, 0.16f, boxLength - 0.6f), Palette.White);
        }
        Bumpers(b, d, floor);
        Lights(b, d, floor + 0.45f);
    }

    private static void Truck(MeshBuilder b, in CarDimensions d, Color paint)
    {
        float floor = d.WheelRadius * 1.1f;
        float cab = 2.1f, cabZ = d.Length * 0.5f - cab * 0.5f;
        b.Box(new Vector3(0, floor * 0.5f + 0.25f, 0), new Vector3(d.Width * 0.7f, 0.3f, d.Length - 0.3f), Palette.Black);
        b.TaperedBox(new Vector3(0, floor, cabZ), new Vector2(d.Width, cab), new Vector2(d.Width - 0.1f, cab - 0.35f), 2.2f, paint, paint.Scaled(0.9f), topShiftZ: -0.17f);
        float front = d.Length * 0.5f + 0.005f;
        b.Quad(new Vector3(-d.Width * 0.42f, floor + 1.2f, front - 0.06f), new Vector3(d.Width * 0.42f, floor + 1.2f, front - 0.06f),
            new Vector3(d.Width * 0.4f, floor + 2.0f, front - 0.3f), new Vector3(-d.Width * 0.4f, floor + 2.0f, front - 0.3f), Vector3.UnitZ, Palette.GlassDark);
        b.Box(new Vector3(0, floor + 0.5f, front), new Vector3(d.Width * 0.7f, 0.6f, 0.06f), Palette.Metal);
        // Leaves a gap of 0.25 between cab and cargo box. For a length of 7.2 the cargo is 4.85
        // long and centred at z -1.175, so it ends at 1.25 while the cab begins at 1.5; the black
        // chassis box runs under both.
        float cargo = d.Length - cab - 0.25f, cargoZ = -d.Length * 0.5f + cargo * 0.5f;
        b.Box(new Vector3(0, floor + 0.1f + (d.Height - floor) * 0.5f, cargoZ), new Vector3(d.Width + 0.05f, d.Height - floor - 0.1f, cargo), Palette.White, Palette.MetalLight);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * (d.Width * 0.5f + 0.04f), floor + 1.3f, cargoZ), new Vector3(0.02f, 0.7f, cargo - 0.8f), paint);
        }
        // The truck's floor is higher than the other bodies', at 1.1 wheel radii, so the bumpers
        // are dropped by 0.2 to hang below the cab.
        Bumpers(b, d, floor - 0.2f);
        Lights(b, d, floor + 0.35f);
    }

    private static void Racer(MeshBuilder b, in CarDimensions d, Color paint, Color stripe)
    {
        float floor = d.WheelRadius * 0.55f, lower = 0.42f;
        b.TaperedBox(new Vector3(0, floor, 0), new Vector2(d.Width, d.Length), new Vector2(d.Width - 0.2f, d.Length - 0.5f), lower, paint, paint, topShiftZ: -0.1f);
        // Front splitter and side skirts in black.
        b.Box(new Vector3(0, floor + 0.03f, d.Length * 0.5f + 0.08f), new Vector3(d.Width, 0.06f, 0.25f), Palette.Black);
        float cabinBase = floor + lower;
        b.TaperedBox(new Vector3(0, cabinBase, -0.35f), new Vector2(d.Width - 0.3f, 2f), new Vector2(d.Width - 0.7f, 0.9f), 0.42f, Palette.GlassDark, paint, topShiftZ: -0.2f);
        // Twin stripes over bonnet, roof and tail.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * 0.22f, cabinBase + 0.005f, d.Length * 0.25f), new Vector3(0.2f, 0.02f, d.Length * 0.45f), stripe);
            // The cabin roof is 0.42 above cabinBase and the stripe is 0.02 thick, so a centre at
            // 0.43 rests it exactly on the roof. Its z of -0.55 is the cabin's -0.35 plus the top
            // shift of -0.2.
            b.Box(new Vector3(side * 0.22f, cabinBase + 0.43f, -0.55f), new Vector3(0.2f, 0.02f, 0.85f), stripe);
            b.Box(new Vector3(side * 0.22f, cabinBase + 0.005f, -d.Length * 0.42f), new Vector3(0.2f, 0.02f, d.Length * 0.15f), stripe);
            // These are the two posts of the rear wing. They reach 0.4 above cabinBase, just into
            // the underside of the wing at 0.39, and share its z so that it does not float.
            b.Box(new Vector3(side * 0.75f, cabinBase + 0.2f, -d.Length * 0.5f + 0.3f), new Vector3(0.08f, 0.4f, 0.2f), Palette.Black);
        }
        b.Box(new Vector3(0, cabinBase + 0.42f, -d.Length * 0.5f + 0.3f), new Vector3(d.Width - 0.1f, 0.06f, 0.45f), stripe);
        // Number roundels on the doors.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * (d.Width * 0.5f - 0.04f), floor + lower * 0.5f, 0), new Vector3(0.06f, 0.32f, 0.5f), Palette.White);
        }
        Lights(b, d, floor + lower * 0.6f);
    }

    private static void LowerBody(MeshBuilder b, in CarDimensions d, float floor, float height, Color paint)
    {
        b.TaperedBox(new Vector3(0, floor, 0), new Vector2(d.Width, d.Length), new Vector2(d.Width - 0.08f, d.Length - 0.3f), height, paint, paint);
        Bumpers(b, d, floor);
        b.Box(new Vector3(0, floor + height * 0.45f, d.Length * 0.5f + 0.01f), new Vector3(d.Width * 0.45f, height * 0.35f, 0.04f), Palette.Black);
    }

    /// <summary>Dark flares over the wheels, so the tyres read as tucked under the body.</summary>
    private static void Arches(MeshBuilder b, in CarDimensions d, Color color)
    {
        // The index runs front left, front right, rear left, rear right, the same order and signs
        // that CarFactory uses for its wheels. Each flare's underside is 0.04 below the top of the
        // tyre, so no gap shows between them.
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * (d.Width * 0.5f + 0.02f);
            float z = (i < 2 ? 1f : -1f) * d.Wheelbase * 0.5f;
            b.Box(new Vector3(x, d.WheelRadius * 2f + 0.02f, z), new Vector3(0.08f, 0.12f, d.WheelRadius * 2.5f), color);
        }
    }

    private static void Bumpers(MeshBuilder b, in CarDimensions d, float floor)
    {
        // Each bumper sinks 0.02 into the body and reaches 0.12 past its end, so the mesh is
        // longer than d.Length, the figure the footprint uses.
        b.Box(new Vector3(0, floor + 0.1f, d.Length * 0.5f + 0.05f), new Vector3(d.Width + 0.04f, 0.2f, 0.14f), Palette.Metal);
        b.Box(new Vector3(0, floor + 0.1f, -d.Length * 0.5f - 0.05f), new Vector3(d.Width + 0.04f, 0.2f, 0.14f), Palette.Metal);
    }

    /// <summary>
    /// The caller picks y because each shape has its own nose height. The lamps sit 0.25 in from
    /// the sides and stick out 0.05 beyond the nominal ends, pale at the front and red at the rear.
    /// </summary>
    private static void Lights(MeshBuilder b, in CarDimensions d, float y)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (d.Width * 0.5f - 0.25f);
            b.Box(new Vector3(x, y, d.Length * 0.5f + 0.02f), new Vector3(0.34f, 0.14f, 0.06f), Palette.LampGlow);
            b.Box(new Vector3(x, y, -d.Length * 0.5f - 0.02f), new Vector3(0.34f, 0.14f, 0.06f), Palette.BarrierRed);
        }
    }
}
