namespace RoboShift.Platform.Automation;

/// <summary>
/// The script commands, one a line. Time passes only in <see cref="Wait"/>, <see cref="Frames"/>,
/// <see cref="Press"/>, <see cref="Click"/> and <see cref="WaitLog"/>; <see cref="Hold"/>, <see cref="Axis"/>
/// and <see cref="Key"/> start an input that lasts its seconds while the script goes on, so several can be
/// held together (throttle and steering).
/// </summary>
public enum ScriptCommandKind
{
    /// <summary><c>wait S</c>: runs S seconds of 1/60 s frames.</summary>
    Wait,

    /// <summary><c>frames N</c>: runs N frames.</summary>
    Frames,

    /// <summary><c>press NAME</c>: presses the input for one frame.</summary>
    Press,

    /// <summary><c>hold NAME S</c>: holds the input for S seconds.</summary>
    Hold,

    /// <summary><c>axis NAME VALUE S</c>: sets the axis to VALUE for S seconds.</summary>
    Axis,

    /// <summary><c>key KEY [S]</c>: holds a raw key, by name (<c>E</c>, <c>Alpha5</c>), for one frame or S seconds.</summary>
    Key,

    /// <summary><c>click NAME</c>: clicks the UI control of that entity name, else of that label, as a pointer at its centre would; one frame.</summary>
    Click,

    /// <summary>
    /// <c>wait-log TEXT [S]</c>: runs frames until a log line after the previous match contains TEXT (the
    /// first one searches from the run's start), for at most S seconds (10 by default); fails when none does.
    /// </summary>
    WaitLog,

    /// <summary><c>expect-log TEXT</c>: fails unless some line logged since the start contains TEXT.</summary>
    ExpectLog,

    /// <summary><c>expect-scene NAME</c>: fails unless NAME is the open scene.</summary>
    ExpectScene,

    /// <summary><c>screenshot PATH</c>: saves the window's picture (a log line in headless runs).</summary>
    Screenshot,

    /// <summary><c>quit</c>: ends the script and the run.</summary>
    Quit,
}
