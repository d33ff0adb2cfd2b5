using System.Globalization;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Replays;

/// <summary>
/// The main menu's list of replays: each level's best win first, then the newest runs, one a row. A row
/// plays its replay in the gameplay scene; a file that cannot be played says why in <see cref="Message"/>.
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
            if (i < paths.Count && Rows[i].Entity.GetComponentInChildren<Text>() is { } label)
            {
                label.Value = Describe(paths[i]);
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

    private string Describe(string path)
    {
        var read = Engine.DataFolder.TryRead(Path.GetFileName(path));
        var r = read.IsRead ? ReplayCodec.TryRead(read.Bytes, Engine.App.Version, out _) : null;
        if (r == null)
        {
            return Path.GetFileNameWithoutExtension(path) + " (another version)";
        }
        int seconds = (int)r.Seconds;
        string kind = path.EndsWith("-best" + ReplayStore.Extension, StringComparison.Ordinal) ? "best" : r.Outcome.ToString().ToLowerInvariant();
        return string.Create(CultureInfo.InvariantCulture, $"Level {r.Level}  {kind}  {seconds / 60}:{seconds % 60:D2}");
    }
}
