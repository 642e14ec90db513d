using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PrismDash.Engine;

/// <summary>
/// Makes sure the X display accepts a connection before the window library tries to open one: raylib takes the whole
/// process down when it cannot, and a virtual X server refuses connections for a moment after its last client left
/// (it resets), which is exactly when the next window of a test run opens. The probe's connection stays open until
/// the window is up, so the server cannot reset in between.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    nint library, display;
    delegate* unmanaged<nint, int> closeDisplay;

    DisplayProbe() { }

    /// <summary>
    /// Connects to the display, retrying for up to timeoutSeconds; null with a reason when no connection can be made.
    /// Where the check does not apply (not Linux, no X library to ask), it gives a probe that holds nothing.
    /// </summary>
    public static DisplayProbe? Connect(double timeoutSeconds, out string problem)
    {
        problem = "";
        var probe = new DisplayProbe();
        if (!OperatingSystem.IsLinux()) return probe;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "no display is set (DISPLAY is empty); on a machine without one, run under xvfb-run";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out probe.library)) return probe; // the window library will say what is wrong
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(probe.library, "XOpenDisplay");
        probe.closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(probe.library, "XCloseDisplay");
        long deadline = Stopwatch.GetTimestamp() + (long)(timeoutSeconds * Stopwatch.Frequency);
        while (true)
        {
            probe.display = open(0);
            if (probe.display != 0) return probe;
            if (Stopwatch.GetTimestamp() >= deadline)
            {
                probe.Dispose();
                problem = $"the display {name} does not accept connections";
                return null;
            }
            Thread.Sleep(50);
        }
    }

    public void Dispose()
    {
        if (display != 0) { closeDisplay(display); display = 0; }
        if (library != 0) { NativeLibrary.Free(library); library = 0; }
    }
}
