using System.Runtime.CompilerServices;

namespace Game.Services.Nrbf;

/// <summary>
/// A list's modification counter is part of its stored form, so that a file
/// read and written again comes out byte for byte the same.
/// </summary>
internal static class ListVersions
{
    public static ref int Of(List<int> list) => ref Int32ListVersion(list);

    public static ref int Of(List<string> list) => ref StringListVersion(list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int Int32ListVersion(List<int> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int StringListVersion(List<string> list);
}
