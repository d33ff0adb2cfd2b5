using Raylib_cs;

namespace RoboShift.Desktop.UiDrawing;

/// <summary>A sprite's texture and the sprite version it holds.</summary>
internal sealed class SpriteTexture
{
    public Texture2D Texture;
    public int Version;
}
