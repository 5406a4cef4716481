using Platform.Scene;

namespace Game.Util;

/// <summary>Class-wide helpers on scene objects.</summary>
public static class SceneObjectExtensions
{
    /// <summary>Sets the object's own active flag only when it differs, so no needless enable or disable runs.</summary>
    public static void setActiveIfNotAlready(SceneObject? sceneObject, bool state)
    {
        if (sceneObject is not null && sceneObject.ActiveSelf != state)
        {
            sceneObject.SetActive(state);
        }
    }

    /// <summary>Destroys the object if the reference is set and it is not already destroyed or on its way out.</summary>
    public static void safeDestroy(SceneObject? sceneObject)
    {
        if (sceneObject is not null && !sceneObject.IsDestroyed)
        {
            Component.Destroy(sceneObject);
        }
    }
}
