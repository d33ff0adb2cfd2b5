namespace RoboShift.Game.Tests.Architecture;

/// <summary>
/// The game's folders depend one way. Each row below is a layer, lowest first: a folder may use the
/// folders of the rows under it, never one of its own row or above. A new folder gets a row; a reference
/// that points up is a design question (move the type to where it belongs, or let the lower folder own a
/// small interface or event and the builder hand the reference in), not a row to reorder.
/// The game project's root namespace sits over every row: it puts the folders together.
/// </summary>
public class FolderLayerTests
{
    private static readonly string[][] Layers =
    [
        ["Input"],
        ["Core"],
        ["Cameras", "Menus"],
        ["Player"],
        ["Health"],
        ["Enemies", "Vehicle"],
        ["Missions", "Replays"],
        ["Map", "Hud"],
        ["Autoplay"],
    ];

    [Theory]
    [InlineData("compiled")]
    [InlineData("sources")]
    public void Folders_use_only_the_layers_below_them(string graph)
    {
        var found = graph == "compiled" ? FolderGraph.Of(typeof(GameAssembly).Assembly) : FolderGraph.OfSources(GameSources());
        var rank = Ranks();
        var wrong = new List<string>();
        foreach (var ((from, to), pairs) in found.Edges)
        {
            Assert.True(rank.ContainsKey(from), $"folder {from} has no layer");
            Assert.True(rank.ContainsKey(to), $"folder {to} has no layer");
            if (rank[to] < rank[from])
            {
                continue;
            }
            foreach (var (user, used) in pairs)
            {
                wrong.Add($"{from} may not use {to}, which is not below it: {user} -> {used}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    [Fact]
    public void Every_layer_names_a_folder_of_the_game()
    {
        var folders = typeof(GameAssembly).Assembly.GetTypes()
            .Select(FolderGraph.FolderOf).OfType<string>().ToHashSet();
        Assert.Equal(folders.Order(), Ranks().Keys.Order());
    }

    private static Dictionary<string, int> Ranks()
    {
        var rank = new Dictionary<string, int>();
        for (int i = 0; i < Layers.Length; i++)
        {
            foreach (var folder in Layers[i])
            {
                rank.Add(folder, i);
            }
        }
        rank.Add(FolderGraph.RootFolder, Layers.Length);
        return rank;
    }

    private static string GameSources()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "RoboShift.slnx")))
        {
            dir = dir.Parent;
        }
        Assert.NotNull(dir);
        return Path.Combine(dir.FullName, "src", "RoboShift.Game");
    }
}
