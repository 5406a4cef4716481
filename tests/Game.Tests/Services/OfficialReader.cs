using System.Formats.Nrbf;

namespace Game.Tests.Services;

/// <summary>The platform's own safe decoder of the format: an independent check of what the writer emits.</summary>
internal static class OfficialReader
{
    public static ClassRecord Decode(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return NrbfDecoder.DecodeClassRecord(stream);
    }

    public static IReadOnlyList<string?> Texts(ClassRecord list)
    {
        var items = (SZArrayRecord<string>)list.GetArrayRecord("_items")!;
        return items.GetArray()[..list.GetInt32("_size")];
    }

    public static int[] Ints(ClassRecord list)
    {
        var items = (SZArrayRecord<int>)list.GetArrayRecord("_items")!;
        return items.GetArray()[..list.GetInt32("_size")];
    }
}
