using System.Globalization;
using System.Text;

namespace Gravlor.Engine.Diagnostics;

/// <summary>
/// The engine log: every line from <see cref="ConsoleLevel"/> up goes to standard error and every line,
/// once <see cref="Configure"/> has named a directory, to "gravlor.log" there. The file is kept under
/// <see cref="MaxFileBytes"/>: a full one becomes "gravlor.log.1" (replacing the older one) and a new file starts.
/// Thread-safe, and never throws: a log file that stops being writable is dropped after one note on standard error.
/// </summary>
public static class Log
{
    public const string FileName = "gravlor.log";

    private static readonly Lock Gate = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    private static long _fileBytes;
    private static LogCapture[] _captures = [];

    /// <summary>Lowest level that reaches standard error (every level by default); the file, captures and sink get every line.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>The size in bytes at which the log file is set aside for a new one, checked at each line and when a directory is named.</summary>
    public static long MaxFileBytes { get; set; } = FileRotation.DefaultLimitBytes;

    /// <summary>Optional hook called with every message after it is written; its exceptions are ignored.</summary>
    public static Action<LogLevel, string>? Sink { get; set; }

    /// <summary>
    /// Sends later lines to "gravlor.log" in <paramref name="directory"/> (created if missing), appending;
    /// null stops writing a file.
    /// </summary>
    public static void Configure(string? directory)
    {
        lock (Gate)
        {
            CloseFile();
            if (string.IsNullOrEmpty(directory))
            {
                return;
            }

            string path = Path.Combine(directory, FileName);
            try
            {
                Directory.CreateDirectory(directory);
                OpenFile(path);
            }
            catch (Exception e)
            {
                WriteStandardError(Format(LogLevel.Warning, $"Log file {path} can't be opened ({e.Message}); logging to standard error only."));
            }
        }
    }

    // A file already full is set aside first, so every launch starts under the limit.
    private static void OpenFile(string path)
    {
        FileRotation.RotateIfFull(path, MaxFileBytes);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        _filePath = path;
        _fileBytes = stream.Length;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Starts collecting every logged line until the returned capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate)
        {
            _captures = [.. _captures, capture];
        }

        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        lock (Gate)
        {
            _captures = [.. _captures.Where(c => c != capture)];
        }
    }

    private static void Write(LogLevel level, string? message)
    {
        message ??= string.Empty;
        string line = Format(level, message);
        LogCapture[] captures;
        lock (Gate)
        {
            if (level >= ConsoleLevel)
            {
                WriteStandardError(line);
            }

            WriteFile(line);
            captures = _captures;
        }

        foreach (LogCapture capture in captures)
        {
            capture.Add(level, message);
        }

        NotifySink(level, message);
    }

    private static void WriteFile(string line)
    {
        if (_file is null)
        {
            return;
        }

        string? path = _filePath;
        try
        {
            _file.WriteLine(line);
            _fileBytes += Encoding.UTF8.GetByteCount(line) + _file.NewLine.Length;
            if (_fileBytes >= MaxFileBytes && path is not null)
            {
                CloseFile();
                OpenFile(path);
            }
        }
        catch (Exception e)
        {
            CloseFile();
            WriteStandardError(Format(LogLevel.Warning, $"Log file {path} can't be written ({e.Message}); logging to standard error only."));
        }
    }

    private static void CloseFile()
    {
        StreamWriter? file = _file;
        _file = null;
        _filePath = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception)
        {
            // The file is being dropped anyway; a failed final flush has nowhere to be reported.
        }
    }

    private static void WriteStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception)
        {
            // Standard error closed: the file and the sink are all that is left.
        }
    }

    private static void NotifySink(LogLevel level, string message)
    {
        try
        {
            Sink?.Invoke(level, message);
        }
        catch (Exception)
        {
            // A faulty sink must not break the caller that logged.
        }
    }

    private static string Format(LogLevel level, string message)
    {
        string time = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        string tag = level switch
        {
            LogLevel.Warning => "WARN",
            LogLevel.Error => "ERROR",
            _ => "INFO",
        };
        return $"{time} [{tag}] {message}";
    }
}
