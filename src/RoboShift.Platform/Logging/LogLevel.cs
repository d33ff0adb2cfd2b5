/*
 * Ranks log severity upwards, Debug 0 to Error 2, so values compare by order.
 */
namespace RoboShift.Platform.Logging;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}
