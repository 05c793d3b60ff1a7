/*
 * Checks that a Test component writes exactly two warnings: "hello", then a listing of the skinned
 * meshes on its object and below it. Each test builds a small object tree, adds the component,
 * steps several frames and reads the warnings back from the runner's log sink. Stepping more than
 * one frame shows that the report is not repeated.
 */
using Carrom.Game.Effects;
using Carrom.Host;

namespace Carrom.Game.Tests.Effects;

public class MeshReportTests
{
    private static SkinnedMesh Mesh(GameObject obj, params string[] shapes)
    {
        var mesh = obj.AddComponent<SkinnedMesh>();
        // The mesh name differs from the object name, so the expected listing proves that the
        // object's name is printed.
        mesh.meshName = obj.name + "Mesh";
        mesh.blendShapes.AddRange(shapes);
        return mesh;
    }

    private static List<LogLine> Warnings(HeadlessRunner runner) =>
        runner.logSink.lines.Where(l => l.level == LogLevel.Warning).ToList();

    [Fact]
    public void Logs_hello_then_every_mesh_below_with_its_shapes_in_order()
    {
        var runner = new HeadlessRunner();
        var host = runner.host;
        var figure = host.CreateObject("Figure");
        Mesh(figure, "Breathe");
        var body = host.CreateObject("Body", parent: figure);
        Mesh(body, "Blink", "Smile", "Frown");
        var head = host.CreateObject("Head", parent: body);
        Mesh(head);
        host.CreateObject("Prop", parent: figure);   // no mesh: not listed
        var tail = host.CreateObject("Tail", parent: figure);
        Mesh(tail, "Wag");
        host.CreateObject("Elsewhere").AddComponent<SkinnedMesh>().blendShapes.Add("NotMine");
        figure.AddComponent<Test>();

        runner.StepFrames(5);

        var warnings = Warnings(runner);
        Assert.Equal(2, warnings.Count);
        Assert.Equal("hello", warnings[0].text);
        // Head comes before Tail, so the walk finishes a branch before the next sibling; level by
        // level would give Figure, Body, Tail, Head.
        Assert.Equal(
            "Figure\n    Breathe\n" +
            "Body\n    Blink\n    Smile\n    Frown\n" +
            "Head\n" +
            "Tail\n    Wag\n",
            warnings[1].text);
    }

    [Fact]
    public void With_no_meshes_the_second_warning_is_empty()
    {
        var runner = new HeadlessRunner();
        var lonely = runner.host.CreateObject("Lonely");
        runner.host.CreateObject("Child", parent: lonely);
        lonely.AddComponent<Test>();
        runner.StepFrames(3);

        Assert.Equal(new[] { "hello", "" }, Warnings(runner).Select(w => w.text));
    }
}
