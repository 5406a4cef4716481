namespace Game.Util;

public static class ObjectExtension
{
    /// <summary>The name of the object's class, without namespace.</summary>
    public static string getClassName(this object obj) => obj.GetType().Name;
}
