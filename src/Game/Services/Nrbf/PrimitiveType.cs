namespace Game.Services.Nrbf;

/// <summary>The primitive value types that record files use.</summary>
internal enum PrimitiveType : byte
{
    Boolean = 1,
    DateTime = 13,
    Int32 = 8,
    Int64 = 9,
}
