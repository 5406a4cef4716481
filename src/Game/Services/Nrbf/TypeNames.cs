using System.Text.RegularExpressions;

namespace Game.Services.Nrbf;

/// <summary>
/// The library and type names a record file carries. The writer uses the
/// short forms; the reader also takes what a stock .NET formatter wrote: the
/// full library name and list types naming any version of mscorlib.
/// </summary>
internal static partial class TypeNames
{
    public const string Library = "Assembly-CSharp";

    public const string Int32List =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=2.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    public const string StringList =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=2.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    public static string ListOf(MemberKind kind) => kind == MemberKind.Int32List ? Int32List : StringList;

    public static bool IsRecordLibrary(string name) => LibraryPattern().IsMatch(name);

    /// <summary>The list kind a system class name stands for, or null for any other type.</summary>
    public static MemberKind? ListKind(string name)
    {
        var match = ListPattern().Match(name);
        if (!match.Success)
        {
            return null;
        }
        return match.Groups[1].Value == "Int32" ? MemberKind.Int32List : MemberKind.StringList;
    }

    [GeneratedRegex(@"\AAssembly-CSharp(, Version=\d{1,5}(\.\d{1,5}){3}, Culture=[A-Za-z-]{1,20}, PublicKeyToken=(null|[0-9a-fA-F]{16}))?\z", RegexOptions.CultureInvariant)]
    private static partial Regex LibraryPattern();

    [GeneratedRegex(@"\ASystem\.Collections\.Generic\.List`1\[\[System\.(Int32|String), mscorlib, Version=\d{1,5}(\.\d{1,5}){3}, Culture=neutral, PublicKeyToken=b77a5c561934e089\]\]\z", RegexOptions.CultureInvariant)]
    private static partial Regex ListPattern();
}
