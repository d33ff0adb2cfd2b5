using System.Globalization;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Replays;

/// <summary>
/// The main menu's list of replays: each level's best win first, then the newest runs, one a row. A row
/// plays its replay in the gameplay scene. A file this version cannot play (another version's, or a
/// damaged one) keeps its row, marked, with the row disabled and the reason in its reason label
/// (<see cref="Selectable.ReasonText"/>, beside it); a file that fails when clicked says why in <see cref="Message"/>.
/// </summary>
public sealed class ReplayList : Component
{
    /// <summary>The row buttons, each with a <see cref="Text"/> among its children for its line.</summary>
    public Button[] Rows = [];

    public Text? Message;

    private readonly List<string> paths = new();

    /// <summary>The files the rows stand for, top row first.</summary>
    public IReadOnlyList<string> Paths => paths;

    protected override void OnCreated()
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            int row = i;
            Rows[i].OnClick.Add(() => Watch(row));
        }
    }

    protected override void OnEnabled() => Refresh();

    /// <summary>Reads the data folder again and fills the rows.</summary>
    public void Refresh()
    {
        paths.Clear();
        var folder = Engine.DataFolder;
        var files = Directory.Exists(folder.Path)
            ? Directory.GetFiles(folder.Path, "replay-level*" + ReplayStore.Extension)
            : [];
        // Bests by level, then the numbered runs newest first.
        paths.AddRange(files.Where(f => f.EndsWith("-best" + ReplayStore.Extension, StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        paths.AddRange(files.Where(f => !f.EndsWith("-best" + ReplayStore.Extension, StringComparison.Ordinal))
            .OrderByDescending(File.GetLastWriteTimeUtc).ThenByDescending(f => f, StringComparer.Ordinal));
        if (paths.Count > Rows.Length)
        {
            paths.RemoveRange(Rows.Length, paths.Count - Rows.Length);
        }
        for (int i = 0; i < Rows.Length; i++)
        {
            Rows[i].Entity.SetActive(i < paths.Count);
            if (i < paths.Count)
            {
                Describe(Rows[i], paths[i]);
            }
        }
        if (Message != null)
        {
            Message.Value = paths.Count == 0 ? "No replays yet: every level you play is recorded." : string.Empty;
        }
    }

    /// <summary>Plays the replay of the given row.</summary>
    public void Watch(int row)
    {
        if (row < 0 || row >= paths.Count)
        {
            return;
        }
        var replay = ReplayStore.Load(Engine.App.Version, paths[row], out string? problem);
        if (replay == null)
        {
            Log.Warning($"Replay not played: {problem}");
            if (Message != null)
            {
                Message.Value = "This replay cannot be played: " + problem;
            }
            return;
        }
        var session = GameManager.Instance;
        session.CurrentLevel = replay.Level;
        session.CurrentPlayer = replay.Robot;
        session.SessionStatus = 1;
        ReplaySession.Queue(Engine, replay);
        Engine.Scenes.Load(GameLaunch.GamePlayScene);
    }

    /// <summary>Writes the row's line and lets it be clicked only when its file plays in this version.</summary>
    private void Describe(Button row, string path)
    {
        var file = Engine.DataFolder.TryRead(Path.GetFileName(path));
        var read = file.IsRead ? ReplayCodec.Read(file.Bytes, Engine.App.Version) : ReplayRead.Refused(ReplayVerdict.Damaged, "it cannot be read");
        var r = read.Record;
        string line;
        if (r != null)
        {
            int seconds = (int)r.Seconds;
            string kind = path.EndsWith("-best" + ReplayStore.Extension, StringComparison.Ordinal) ? "best" : r.Outcome.ToString().ToLowerInvariant();
            line = string.Create(CultureInfo.InvariantCulture, $"Level {r.Level}  {kind}  {seconds / 60}:{seconds % 60:D2}");
        }
        else
        {
            line = Title(path) + "  " + Mark(read);
        }
        row.Interactable = r != null;
        row.DisabledReason = Reason(read);
        if (row.Entity.GetComponentInChildren<Text>() is { } label)
        {
            label.Value = line;
        }
    }

    /// <summary>The level and, for a best, "best", from the file's name alone (its content is not to be trusted); else the name.</summary>
    private static string Title(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        const string prefix = "replay-level";
        if (name.Length < prefix.Length + 2 || !name.StartsWith(prefix, StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(prefix.Length, 2), NumberStyles.None, CultureInfo.InvariantCulture, out int level))
        {
            return name;
        }
        string title = string.Create(CultureInfo.InvariantCulture, $"Level {level}");
        return name.EndsWith("-best", StringComparison.Ordinal) ? title + "  best" : title;
    }

    private static string Mark(ReplayRead read) => read.Verdict switch
    {
        ReplayVerdict.OtherVersion => $"recorded by version {read.RecordedBy}",
        ReplayVerdict.OlderVersion => "recorded by an older version",
        ReplayVerdict.NewerVersion => "recorded by a newer version",
        _ => "damaged",
    };

    private static string Reason(ReplayRead read) => read.Verdict switch
    {
        ReplayVerdict.Plays => string.Empty,
        ReplayVerdict.Damaged => "It cannot be read",
        _ => "Plays only in the version that recorded it",
    };
}
