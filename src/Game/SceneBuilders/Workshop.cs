using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;
using GlassGlow.Flow;

namespace GlassGlow.SceneBuilders;

/// <summary>The play scene's 3D workshop: the camera and the scene director.</summary>
public static class Workshop
{
    /// <summary>Builds the workshop, inactive, with its director under <paramref name="flow"/>; the caller wakes it.</summary>
    public static Node Build(Node flow)
    {
        var workshop = new Node("Workshop");
        workshop.SetActive(false);
        var cameraNode = new Node("Main Camera", workshop) { LocalPosition = new Vector3(0, 1, -6) };
        cameraNode.AddComponent<Camera>().TaggedMain = true;
        new Node("GameScene", flow).AddComponent<GameScene>();
        return workshop;
    }
}
