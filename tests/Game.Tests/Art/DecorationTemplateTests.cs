/*
 * Checks the decoration templates built in code: each loads by its path, draws valid meshes and
 * plays its closing animation to the end. xUnit makes a new instance for each test case, so each
 * gets its own TestGame, with the templates registered in the constructor and the game disposed
 * afterwards. Most tests then instantiate a template and walk or animate the copy.
 */
using GlassGlow.Art;
using GlassGlow.Data;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Art;

public sealed class DecorationTemplateTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>
    /// Field initialisers run before the constructor body, so the game exists by the time the
    /// templates are registered.
    /// </summary>
    private readonly TestGame game = new();

    public DecorationTemplateTests() => ArtTemplates.Register();

    /// <summary>
    /// Static, because xUnit reads the names without an instance; they come from the JSON, not from
    /// the registered templates.
    /// </summary>
    public static TheoryData<string> DecorateNames() =>
        [.. Json.Deserialize<GameData>(File.ReadAllText(Path.Combine(Shipped, "game_data.json"))).decorates.Select(d => d.decorateName)];

    public void Dispose() => game.Dispose();

    // The templates are registered under these names before they are made: each must make the template of its name.
    [Fact]
    public void EachMaker_MakesTheTemplateOfItsName() =>
        Assert.All(Decorations.Makers, maker => Assert.Equal(maker.Name, maker.Make().Name));

    [Theory]
    [MemberData(nameof(DecorateNames))]
    public void Template_IsFoundByItsPath_AndDrawsValidMeshes(string name)
    {
        var template = Resources.Load<NodeTemplate>(ArtTemplates.DecoratePrefix + name);

        Assert.NotNull(template);
        var copy = template.Instantiate();
        var renderers = Renderers(copy).ToList();
        Assert.NotEmpty(renderers);
        Assert.All(renderers, renderer =>
        {
            Assert.NotNull(renderer.SharedMaterial);
            MeshChecks.AssertValid(renderer.Mesh!);
        });
        Assert.Empty(game.Errors);
    }

    [Theory]
    [MemberData(nameof(DecorateNames))]
    public void Close_TightensTheBandOntoTheNeck_AndComesToRest(string name)
    {
        var copy = Resources.Load<NodeTemplate>(ArtTemplates.DecoratePrefix + name)!.Instantiate();
        var animator = copy.GetComponentInChildren<Animator>();
        var band = copy.Find(DecorationRig.BandPath)!;
        game.Frames(30);

        Assert.NotNull(animator);
        Assert.True(animator.IsInState(DecorationRig.OpenState));
        Assert.True(band.LocalScale.X > 1.2f, "the band hovers open until closed");
        // Read before the trigger, as the neck moves once closing starts.
        var hovering = copy.Find(DecorationRig.NeckPath)!.LocalPosition.Y;

        animator.SetTrigger(DecorationRig.Close);
        // One frame is enough to enter the closing state but not to finish it, so the test sees
        // the state in between; the 1.5 seconds cover the rest.
        game.Frames(1);
        Assert.True(animator.IsInState(DecorationRig.ClosingState));
        game.Seconds(1.5f);

        Assert.True(animator.IsInState(DecorationRig.ClosedState));
        Assert.Equal(1f, band.LocalScale.X, 4);
        Assert.True(copy.Find(DecorationRig.NeckPath)!.LocalPosition.Y < hovering - 0.05f, "the band came down onto the neck");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Copies_ShareMeshesAndMaterials_ButNotNodes()
    {
        var template = Resources.Load<NodeTemplate>(ArtTemplates.DecoratePrefix + "ribbon_bow")!;
        // Both copies are walked in the same order, so First() picks matching renderers.
        var (first, second) = (Renderers(template.Instantiate()).First(), Renderers(template.Instantiate()).First());

        Assert.NotSame(first.Node, second.Node);
        Assert.Same(first.Mesh, second.Mesh);
        Assert.Same(first.SharedMaterial, second.SharedMaterial);
    }

    /// <summary>
    /// A node's own renderer comes before those of its children, and OfType drops the null from a
    /// node without one.
    /// </summary>
    private static IEnumerable<MeshRenderer> Renderers(Node node) =>
        node.Children.SelectMany(Renderers).Prepend(node.GetComponent<MeshRenderer>()).OfType<MeshRenderer>();
}
