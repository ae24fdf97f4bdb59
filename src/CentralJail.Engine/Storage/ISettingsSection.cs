using System.Text.Json.Nodes;

namespace CentralJail.Engine;

/// <summary>
/// A group of settings kept in a <see cref="SettingsStore"/>: the host's own (window, sound, keys) or those a
/// game adds. Each section owns its keys of the file's one flat object.
/// </summary>
public interface ISettingsSection
{
    /// <summary>Takes the section's values from the store's file; a key that is missing or bad keeps its default.</summary>
    void Read(SettingsStore store);

    /// <summary>Puts the section's values into the object about to be written.</summary>
    void Write(JsonObject entries);
}
