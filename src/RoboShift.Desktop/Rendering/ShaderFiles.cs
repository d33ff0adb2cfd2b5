/*
 * Reads GLSL sources from disk and compiles them into a shader program, throwing at load time when
 * the result is not valid.
 */
using Raylib_cs;

namespace RoboShift.Desktop.Rendering;

/// <summary>Loads our GLSL files, which ship in a Shaders folder beside the program.</summary>
internal static class ShaderFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Shaders");

    /// <summary>
    /// A null vertex file selects raylib's default vertex shader. The caller owns the returned
    /// shader and must unload it.
    /// </summary>
    public static Shader Load(string? vertexFile, string fragmentFile)
    {
        string? vs = vertexFile == null ? null : File.ReadAllText(Path.Combine(Folder, vertexFile));
        string fs = File.ReadAllText(Path.Combine(Folder, fragmentFile));
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException($"Shader {vertexFile ?? "(default)"} + {fragmentFile} failed to compile or link.");
        }
        return shader;
    }
}
