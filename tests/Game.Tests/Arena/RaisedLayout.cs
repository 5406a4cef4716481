using System.Numerics;
using Game.Arena;
using Game.Tests.Harness;
using Platform.Scene;

namespace Game.Tests.Arena;

/// <summary>Stands one bumper layout of the whole scene on the table, as a round would, and hides the others.</summary>
internal static class RaisedLayout
{
    public static SceneObject Raise(GameStage stage, string name)
    {
        SceneObject? raised = null;
        foreach (var setup in stage.Scene.FindAll<Bumpers>(includeInactive: true).Single().bumpers)
        {
            var mine = setup.Object.Name == "Layout " + name;
            setup.Object.SetActive(mine);
            setup.Transform.LocalPosition = Vector3.Zero;
            raised = mine ? setup.Object : raised;
        }
        return raised ?? throw new InvalidOperationException($"no layout {name} in the scene");
    }
}
