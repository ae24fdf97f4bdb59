namespace CentralJail.Game;

/// <summary>An error the ad-mediation service raises; the ad wrapper catches it and writes it to the error log.</summary>
public sealed class AdServiceException : Exception
{
    /// <summary>An error with its message.</summary>
    public AdServiceException(string message)
        : base(message)
    {
    }

    /// <summary>An error without a message of its own.</summary>
    public AdServiceException()
    {
    }

    /// <summary>An error caused by another.</summary>
    public AdServiceException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
