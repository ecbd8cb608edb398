/*
 * Launches other programs in two ways: Start is for programs that go on by themselves, optionally
 * fed a file on standard input, while Run waits for a short command and hands back what it
 * printed. Both look the program up with Find, build the launch settings with Info, and log the
 * expected launch and I/O exceptions and turn them into a failed ProgramResult, so callers check
 * the result instead of catching. A null argument list still throws. No state is kept between
 * calls.
 */
using System.ComponentModel;
using System.Diagnostics;
using Veltrana.Platform;

namespace Veltrana.Desktop;

/// <summary>
/// Starts the system's programs by their full path on the search path, with an argument list
/// (never through a shell, so no file name or text is ever read as a command).
/// </summary>
internal sealed class ProgramRunner(ILog log) : IProgramRunner
{
    /// <summary>
    /// Start blocks its caller for up to this long, and only an exit within it can count as a
    /// failure: code 3 after 100 ms is reported, code 3 after a second is not.
    /// </summary>
    private static readonly TimeSpan EarlyExit = TimeSpan.FromMilliseconds(300);
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(3);

    public bool IsAvailable(string program) => Find(program) is not null;

    public ProgramResult Start(string program, IReadOnlyList<string> arguments, string? standardInput = null)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        if (Find(program) is not { } path)
        {
            return ProgramResult.Failed($"{program} is not installed.");
        }

        // Not null only while this method owns the stream: the finally block closes it when the
        // launch fails, but not once the copying task has taken it over.
        FileStream? input = null;
        try
        {
            if (standardInput is not null)
            {
                // Opened before the launch, so a file that cannot be read means the program is not
                // started at all.
                input = File.OpenRead(standardInput);
            }

            var process = Process.Start(Info(path, arguments, standardInput is not null))!;
            // The output is thrown away but must be read: a program blocks once a redirected pipe
            // that nobody empties is full.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (input is { } file)
            {
                // The program reads its input while this thread goes on.
                input = null;
                _ = Task.Run(() =>
                {
                    try
                    {
                        using (file)
                        {
                            file.CopyTo(process.StandardInput.BaseStream);
                        }

                        // Closing the pipe signals the end of the input; a program that reads to
                        // the end would otherwise keep waiting.
                        process.StandardInput.Close();
                    }
                    catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException)
                    {
                        log.Write($"{program} did not take its input: {e.Message}");
                    }
                });
            }

            // A program that fails at once (no handler for the file, say) is reported as failing.
            if (process.WaitForExit(EarlyExit))
            {
                var code = process.ExitCode;
                process.Dispose();
                return code == 0 ? new ProgramResult(true, "", null) : ProgramResult.Failed($"{program} ended with code {code}.");
            }

            // Disposing waits for the real exit, because the output readers and perhaps the input
            // copy still use the process.
            _ = process.WaitForExitAsync().ContinueWith(_ => process.Dispose(), TaskScheduler.Default);
            return new ProgramResult(true, "", null);
        }
        catch (Exception e) when (e is Win32Exception or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Write($"{program} could not be started: {e.Message}");
            return ProgramResult.Failed(e.Message);
        }
        finally
        {
            input?.Dispose();
        }
    }

    public ProgramResult Run(string program, IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        if (Find(program) is not { } path)
        {
            return ProgramResult.Failed($"{program} is not installed.");
        }

        try
        {
            using var process = Process.Start(Info(path, arguments, false))!;
            // Both reads begin before the wait; otherwise a long output could fill a pipe and hold
            // the program until the limit ran out.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(RunLimit))
            {
                process.Kill(entireProcessTree: true);
                return ProgramResult.Failed($"{program} did not answer in time.");
            }

            process.WaitForExit();
            // The program's own error text is the preferred failure message; the exit code stands
            // in when that text is blank.
            var err = error.GetAwaiter().GetResult().Trim();
            return process.ExitCode == 0
                ? new ProgramResult(true, output.GetAwaiter().GetResult(), null)
                : ProgramResult.Failed(err.Length > 0 ? err : $"{program} ended with code {process.ExitCode}.");
        }
        catch (Exception e) when (e is Win32Exception or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Write($"{program} could not be run: {e.Message}");
            return ProgramResult.Failed(e.Message);
        }
    }

    private static ProcessStartInfo Info(string path, IReadOnlyList<string> arguments, bool input)
    {
        var start = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardInput = input,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }

    /// <summary>The program's full path on the search path; only plain names are looked up.</summary>
    private static string? Find(string program)
    {
        if (string.IsNullOrEmpty(program) || program.Contains('/', StringComparison.Ordinal))
        {
            return null;
        }

        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            // A relative entry would make the result depend on the current directory.
            if (!System.IO.Path.IsPathRooted(dir))
            {
                continue;
            }

            var candidate = System.IO.Path.Combine(dir, program);
            // One execute bit of the three is enough: mode 755 is taken, 644 is passed over and
            // the search goes on.
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0))
            {
                return candidate;
            }
        }

        return null;
    }
}
