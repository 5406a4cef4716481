namespace Game.Services.Nrbf;

/// <summary>A record stream that is truncated, garbled or asks for something other than a record.</summary>
internal sealed class NrbfFormatException : Exception
{
    public NrbfFormatException(string message)
        : base(message)
    {
    }
}
