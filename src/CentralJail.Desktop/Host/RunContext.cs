using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>What every start of the game in one run of the program shares: its options, folder, logs, signals, outputs and recording.</summary>
internal sealed record RunContext(
    Options Options, string DataDir, GameLog Log, QuitSignals Signals, TextWriter Stdout, TextWriter Stderr, Func<string, string?> Environment, InputRecorder? Recorder);
