namespace Game.Services.Nrbf;

/// <summary>A record beyond the limits the reader takes; the writer refuses it instead of writing a file that would never load.</summary>
internal sealed class RecordTooLargeException : Exception
{
    public RecordTooLargeException(string message)
        : base(message)
    {
    }
}
