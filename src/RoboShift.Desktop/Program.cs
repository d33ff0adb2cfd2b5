using RoboShift.Platform.Hosting;

// The window, renderer and command line come with the desktop host; until then this runs the engine headless.
var host = new HeadlessHost();
host.RunFrames(1);
Console.WriteLine("RoboShift");
