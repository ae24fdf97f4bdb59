using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Tells whether a dialog covers the screen: one of <see cref="panels"/> is up, or anything shown on one of
/// <see cref="layers"/> (the story's talks and task panels). With <see cref="graphic"/> set it hides that text
/// or image while covered, so a caption or a strip of key hints never shows through or beside a dialog.
/// </summary>
public sealed class DialogCover : Component
{
    public SceneObject[] panels = [];
    public SceneObject[] layers = [];
    public Graphic? graphic;

    /// <summary>True while a dialog is up.</summary>
    public bool Covered
    {
        get
        {
            foreach (var panel in panels)
            {
                if (panel.ActiveInHierarchy)
                {
                    return true;
                }
            }
            foreach (var layer in layers)
            {
                var shown = layer.Children;
                for (var i = 0; i < shown.Count; i++)
                {
                    if (shown[i].ActiveSelf)
                    {
                        return true;
                    }
                }
            }
            return false;
        }
    }

    protected override void LateUpdate()
    {
        if (graphic is not null && graphic.Enabled == Covered)
        {
            graphic.Enabled = !graphic.Enabled;
        }
    }
}
