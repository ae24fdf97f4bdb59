using System.Globalization;
using System.Text.Json;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The analytics service of this build: it keeps events on the player's own machine, one JSON line per
/// event with its UTC time in "analytics.jsonl" of the data folder (or in memory only). Its dependency
/// check answers on the next frame, as a real service answers later on the main loop.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService, IWorldSystem
{
    private readonly string? _path;
    private readonly GameLog _log;
    private readonly Dictionary<string, int> _counts = new(64, StringComparer.Ordinal); // room for a run's event names
    private readonly List<Action<AnalyticsStatus>> _pending = [];
    private bool _collecting;
    private bool _fileChecked;
    private bool _blocked;
    private string? _lastWriteError;

    /// <summary>A service writing to <paramref name="path"/>, or keeping events in memory when it is null.</summary>
    public LocalAnalyticsService(string? path, GameLog log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>How many events of this name were recorded in this run.</summary>
    public int Count(string name) => _counts.GetValueOrDefault(name);

    /// <inheritdoc />
    public void CheckAndFixDependencies(Action<AnalyticsStatus> done) => _pending.Add(done);

    /// <inheritdoc />
    public void SetCollectionEnabled(bool enabled) => _collecting = enabled;

    /// <inheritdoc />
    public void LogEvent(string name)
    {
        if (!_collecting)
        {
            return;
        }
        _counts[name] = Counts.Raised(_counts.GetValueOrDefault(name));
        if (_path is null)
        {
            return;
        }
        var line = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["event"] = name,
            ["time"] = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
        });
        if (!_fileChecked)
        {
            _fileChecked = true;
            _blocked = !MoveAsideWhatIsNoFile(_path);
        }
        if (_blocked)
        {
            return;
        }
        try
        {
            File.AppendAllText(_path, line + "\n");
            _lastWriteError = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Once per kind of failure: a full disk would otherwise add a line for every event.
            if (_lastWriteError != ex.Message)
            {
                _lastWriteError = ex.Message;
                _log.Error($"Could not record analytics event {name} in {_path}: {ex.Message}");
            }
        }
    }

    // The events are the game's alone: never appended through a link to a file elsewhere, nor into a pipe.
    // False when the file stays what it is, and nothing is written this run.
    private bool MoveAsideWhatIsNoFile(string path)
    {
        if (SafeFile.NotOwnFile(path) is not { } problem)
        {
            return true;
        }
        try
        {
            _log.Error($"Analytics file {path} is not the game's own ({problem}); moved it to {SafeFile.MoveAside(path)} and started a new one");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Analytics file {path} is not the game's own ({problem}) and could not be moved aside ({ex.Message}); this run records no events in it");
            return false;
        }
    }

    void IWorldSystem.Update()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var answers = _pending.ToArray();
        _pending.Clear();
        foreach (var done in answers)
        {
            done(AnalyticsStatus.Available);
        }
    }
}
