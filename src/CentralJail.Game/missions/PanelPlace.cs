using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Keeps a place's talk or task panel to the place: when the player walks out while it is up, the panel and
/// what shows with it (the backdrop, a talk or task camera) go away and the gameplay camera comes back; when
/// he walks in again they return as they were, the talk on its page and the task with its progress.
/// </summary>
internal sealed class PanelPlace : Component, IPreparedOnLoad
{
    /// <summary>How far from the place's centre the player may stand with its panel up.</summary>
    public const float Reach = 3.5f;

    public Transform place = null!;
    public SceneObject panel = null!;

    /// <summary>Shown while the panel is up and hidden with it (the backdrop, the place's camera).</summary>
    public SceneObject[] shownWith = [];

    /// <summary>Hidden while the panel is up and shown while the player is away (the gameplay camera).</summary>
    public SceneObject[] hiddenWith = [];

    /// <summary>The ring that marks the place while the player is away from it, the way back.</summary>
    public SceneObject? ring;

    [NotCopied] private bool _away;
    [NotCopied] private bool[] _shown = [];
    [NotCopied] private bool[] _hidden = [];

    /// <summary>True while the player is out of the place with its panel put away.</summary>
    public bool Away => _away;

    /// <summary>True while the place has the player's business: its panel is up, or put away until he comes back.</summary>
    public bool Holds => _away || panel.ActiveSelf;

    // Made when the scene loads: walking out of a place in the middle of a fight allocates nothing.
    public void PrepareOnLoad()
    {
        _shown = new bool[shownWith.Length];
        _hidden = new bool[hiddenWith.Length];
    }

    protected override void Update()
    {
        var player = Prisoner_Escape.ins_MissionController?.player;
        if (player is not { ActiveInHierarchy: true })
        {
            return; // the player is in a cut-scene of the place
        }
        var offset = player.Transform.Position - place.Position;
        var distance = new Vector2(offset.X, offset.Z).Length();
        if (!_away && panel.ActiveSelf && distance > Reach)
        {
            _away = true;
            // As they were, so coming back restores the talk's camera of that page.
            panel.SetActive(false);
            ring?.SetActive(true);
            for (var i = 0; i < shownWith.Length; i++)
            {
                _shown[i] = shownWith[i].ActiveSelf;
                shownWith[i].SetActive(false);
            }
            for (var i = 0; i < hiddenWith.Length; i++)
            {
                _hidden[i] = hiddenWith[i].ActiveSelf;
                hiddenWith[i].SetActive(true);
            }
        }
        else if (_away && distance < Reach - 0.5f)
        {
            _away = false;
            ring?.SetActive(false);
            panel.SetActive(true);
            for (var i = 0; i < shownWith.Length; i++)
            {
                shownWith[i].SetActive(_shown[i]);
            }
            for (var i = 0; i < hiddenWith.Length; i++)
            {
                hiddenWith[i].SetActive(_hidden[i]);
            }
        }
    }
}
