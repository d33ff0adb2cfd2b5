/*
 * Compares the architecture page and the decision records with the source tree. One test collects
 * every path-like word through PathsNamed and looks each up with Exists. The other finds component
 * types by reflection, searches the source text for code that adds them, and compares the rest
 * with the page's table. Both work from Root, the folder that holds the solution file, so they
 * need the full source tree and not just the built assemblies.
 */
using System.Text.RegularExpressions;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Tests.Docs;

/// <summary>
/// Keeps docs/architecture.md and the decision records true to the tree: every path they name exists,
/// and the page's list of components that no scene builds is exactly the game's components that no code adds.
/// </summary>
public sealed partial class ArchitecturePageTests
{
    /// <summary>
    /// Short project names as the page writes them; the folders on disk are src/RoboShift.Platform
    /// and so on.
    /// </summary>
    private static readonly string[] Projects = ["Platform", "Game", "Content", "Desktop"];

    /// <summary>
    /// Must stay above Page: static fields are initialised in the order they are written, and Page
    /// needs Root.
    /// </summary>
    private static readonly string Root = FindRoot();

    private static readonly string Page = File.ReadAllText(Path.Combine(Root, "docs", "architecture.md"));

    [Fact]
    public void Every_path_the_page_and_the_decisions_name_exists()
    {
        var pages = Directory.EnumerateFiles(Path.Combine(Root, "docs", "decisions"), "*.md")
            .Prepend(Path.Combine(Root, "docs", "architecture.md"));
        var missing = pages.SelectMany(page =>
        {
            // Links are relative to the page that holds them, so each page passes its own folder:
            // docs/ for the main page, docs/decisions/ for a record.
            string folder = Path.GetRelativePath(Root, Path.GetDirectoryName(page)!) + "/";
            return PathsNamed(File.ReadAllText(page), folder).Where(p => !Exists(p)).Select(p => $"{Path.GetFileName(page)}: {p}");
        }).Distinct().ToList();
        Assert.True(missing.Count == 0, "paths that do not exist: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_unplaced_list_is_the_game_components_no_code_adds()
    {
        var sources = Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Select(File.ReadAllText).ToList();
        // Only types that could be placed count: abstract classes and open generics cannot be
        // added to an entity.
        var unplaced = typeof(GameAssembly).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && !t.IsGenericTypeDefinition)
            .Select(t => t.Name)
            .Where(name => !sources.Any(s => Adds(s, name)))
            .ToList();
        var listed = ListedUnplaced().ToList();

        // The difference is taken both ways, so a component missing from the table fails as well
        // as a row whose component has since been placed or removed.
        var unlisted = unplaced.Except(listed).Order().ToList();
        var placed = listed.Except(unplaced).Order().ToList();
        Assert.True(unlisted.Count == 0 && placed.Count == 0,
            "docs/architecture.md, \"Not placed in any scene\": no code adds " + string.Join(", ", unlisted) +
            " but the page does not list them; the page lists " + string.Join(", ", placed) + " but code adds them or they are gone.");
    }

    /// <summary>
    /// Matches AddComponent&lt;Name&gt;, AddBehaviour&lt;Some.Space.Name&gt;, new Name( and new
    /// Name {. The closing &gt; or the bracket must follow the name, so a longer name that starts
    /// the same does not count.
    /// </summary>
    private static bool Adds(string source, string type) =>
        Regex.IsMatch(source, $@"(AddComponent|AddBehaviour)<([\w.]+\.)?{type}>|new ([\w.]+\.)?{type}\s*[({{]");

    /// <summary>The first column of the table under "Not placed in any scene".</summary>
    private static IEnumerable<string> ListedUnplaced()
    {
        int start = Page.IndexOf("## Not placed in any scene", StringComparison.Ordinal);
        Assert.True(start >= 0, "the page has no section \"Not placed in any scene\"");
        // The section runs to the next second-level heading or to the end of the page; a ###
        // heading does not end it, because a space must follow the two signs.
        int end = Page.IndexOf("\n## ", start + 1, StringComparison.Ordinal);
        string section = end < 0 ? Page[start..] : Page[start..end];
        return UnplacedRow().Matches(section).Select(m => m.Groups[1].Value);
    }

    /// <summary>Backticked spans and links (from the page's <paramref name="folder"/>) that look like paths, and path-like words inside code blocks.</summary>
    private static IEnumerable<string> PathsNamed(string text, string folder)
    {
        bool fenced = false;
        foreach (string line in text.Split('\n'))
        {
            if (line.StartsWith("```", StringComparison.Ordinal))
            {
                fenced = !fenced;
                continue;
            }
            // Code blocks have no backticks around paths, so each word is tried after trimming
            // punctuation: "(src/Game)," becomes src/Game. In prose only backticked spans and link
            // targets are taken, and a link gets the page's folder in front.
            var words = fenced
                ? line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => w.Trim('(', ')', ',', ';', ':', '.'))
                : Backticked().Matches(line).Select(m => m.Groups[1].Value)
                    .Concat(Link().Matches(line).Select(m => folder + m.Groups[1].Value));
            foreach (string w in words)
            {
                // A slash is enough to count as a path; without one the word must be a file name
                // with a known extension, which keeps names such as GameManager.Instance out.
                if (!w.Contains(' ', StringComparison.Ordinal) && (w.Contains('/', StringComparison.Ordinal) || FileName().IsMatch(w)))
                {
                    yield return w;
                }
            }
        }
    }

    /// <summary>
    /// From the root, or under the project a path starts with (Game/Core), or under any project (a
    /// folder named in the paragraph on its project); a bare file name anywhere in the tree.
    /// </summary>
    private static bool Exists(string path)
    {
        if (!path.Contains('/', StringComparison.Ordinal))
        {
            // The name is used as the search pattern. Each folder listed here must exist, because
            // enumerating an absent one throws.
            return new[] { "src", "tests", "bench", "docs", ".ci" }.Any(d =>
                Directory.EnumerateFiles(Path.Combine(Root, d), path, SearchOption.AllDirectories).Any());
        }
        path = path.TrimEnd('/');
        string first = path.Split('/')[0];
        var candidates = new List<string> { Path.Combine(Root, path) };
        if (Projects.Contains(first))
        {
            // Game/Core has the first part Game; skipping its 4 letters and the slash leaves Core,
            // giving src/RoboShift.Game/Core.
            candidates.Add(Path.Combine(Root, "src", "RoboShift." + first, path[(first.Length + 1)..]));
        }
        candidates.AddRange(Projects.Select(p => Path.Combine(Root, "src", "RoboShift." + p, path)));
        return candidates.Any(c => File.Exists(c) || Directory.Exists(c));
    }

    /// <summary>
    /// Climbs from the test's output folder to the first parent with RoboShift.slnx. If there is
    /// none, dir ends as null and the whole class fails to initialise.
    /// </summary>
    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "RoboShift.slnx")))
        {
            dir = dir.Parent;
        }
        return dir!.FullName;
    }

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Backticked();

    /// <summary>
    /// Stops at #, so the anchor of a link is dropped, and a link to an anchor on the same page
    /// does not match at all.
    /// </summary>
    [GeneratedRegex(@"\]\(([^)#]+)")]
    private static partial Regex Link();

    [GeneratedRegex(@"^[\w.-]+\.(cs|md|txt|py|json|vs|fs|png|slnx|props)$")]
    private static partial Regex FileName();

    /// <summary>
    /// Needs a single backticked word in the first cell, so the table's header and separator rows
    /// are passed over.
    /// </summary>
    [GeneratedRegex(@"^\| `(\w+)` \|", RegexOptions.Multiline)]
    private static partial Regex UnplacedRow();
}
