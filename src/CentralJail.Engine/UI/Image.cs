using System.Diagnostics.CodeAnalysis;

using System.Globalization;

namespace CentralJail.Engine;

/// <summary>
/// A coloured shape or texture filling its rectangle, optionally shown in part: the bars of the game keep
/// their value in <see cref="fillAmount"/>, which is clamped to 0..1 on every write. Scripts compare and set
/// an image by its fill amount.
/// </summary>
public sealed class Image : Graphic, IScriptValue
{
    private float _fillAmount = 1f;

    /// <summary>What is drawn; null draws a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the fill amount shows.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Where the fill starts.</summary>
    public FillOrigin FillOrigin { get; set; }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much is shown, 0 to 1; writes outside that range are clamped (a NaN writes 0).</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The UI's field names as the game's design and outside checks write them (automation scripts name them)")]
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The angle where a radial fill starts, in degrees: 0 points right, angles grow clockwise on screen.</summary>
    public float FillStartAngle => FillOrigin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Bottom => 90f,
        FillOrigin.Left => 180f,
        _ => -90f,
    };

    /// <summary>The angle a radial fill sweeps, in degrees (negative when counter-clockwise).</summary>
    public float FillSweepAngle => 360f * _fillAmount * (FillClockwise ? 1f : -1f);

    object? IScriptValue.ScriptValue => _fillAmount;

    /// <summary>The part of <paramref name="full"/> that a horizontal or vertical fill shows (all of it for the other methods).</summary>
    public ScreenRect FilledPart(ScreenRect full)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                var width = full.Width * _fillAmount;
                return new ScreenRect(FillOrigin == FillOrigin.Right ? full.Right - width : full.X, full.Y, width, full.Height);
            case FillMethod.Vertical:
                var height = full.Height * _fillAmount;
                return new ScreenRect(full.X, FillOrigin == FillOrigin.Top ? full.Y : full.Bottom - height, full.Width, height);
            default:
                return full;
        }
    }

    void IScriptValue.SetScriptValue(object? value)
        => fillAmount = value is double d
            ? (float)d
            : throw new FormatException($"'{SceneObject.Path}' takes a number (its fill amount), got {Convert.ToString(value, CultureInfo.InvariantCulture)}");
}
