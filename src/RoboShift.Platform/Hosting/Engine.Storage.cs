using RoboShift.Platform.Services;

namespace RoboShift.Platform.Hosting;

public sealed partial class Engine
{
    private DataFolder? dataFolder;
    private SettingsStore? settings;

    /// <summary>The game's data folder; the default one is made on first use unless <see cref="UseDataFolder"/> chose another.</summary>
    public DataFolder DataFolder => dataFolder ??= new DataFolder(Platform.Services.DataFolder.DefaultPath(), Log);

    /// <summary>The persistent settings, read from the data folder on first use.</summary>
    public SettingsStore Settings => settings ??= new SettingsStore(DataFolder, Log);

    /// <summary>Points the game at another data folder (the host's <c>--data-dir</c>, tests) and reloads the settings from it.</summary>
    public void UseDataFolder(string path)
    {
        if (settings is { IsDirty: true })
        {
            settings.Save();
        }
        dataFolder = new DataFolder(path, Log);
        settings = null;
    }

    /// <summary>Writes changed settings; the end of every frame does it, and the host at exit.</summary>
    public void SaveSettings()
    {
        if (settings is { IsDirty: true })
        {
            settings.Save();
        }
    }
}
