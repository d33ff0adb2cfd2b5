/*
 * Passes the command line to DesktopApp.Run and returns its result as the process exit code.
 */
using RoboShift.Desktop.Hosting;

return DesktopApp.Run(args);
