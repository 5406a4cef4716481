namespace Game.Services.Nrbf;

/// <summary>A reference to an object of the stream by its id.</summary>
internal readonly record struct ObjectRef(int Id);

/// <summary>An object read from a stream, before it is turned into a record, list or text.</summary>
internal abstract record StreamNode;

internal sealed record TextNode(string Value) : StreamNode;

/// <summary>A class object: primitives boxed, references as <see cref="ObjectRef"/>, null as null.</summary>
internal sealed record ClassNode(ClassLayout Layout, object?[] Values) : StreamNode;

internal sealed record Int32ArrayNode(int[] Items) : StreamNode;

/// <summary>Text elements: <see cref="ObjectRef"/> or null.</summary>
internal sealed record TextArrayNode(object?[] Items) : StreamNode;
