/*
 * Checks how camera targets register with the camera program and how overlay cameras are stacked
 * on the main camera. In CameraProgramTests the constructor sets up a host, a program and a game
 * entry, and the NewCamera helpers add targets to it. Targets register while the host steps, so a
 * test steps after creating cameras and before looking at the lists. CameraRegistrationTests
 * builds its own host because its camera has to start before a program exists.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Rendering;
using Quorin.Runtime.Base;
using Quorin.Runtime.CameraProgram;
using Quorin.Runtime.Exceptions;

namespace Quorin.Tests.Core;

public sealed class CameraProgramTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly CameraProgramComponent m_Program;

    /// <summary>
    /// xUnit creates a new instance for each test, so no cameras carry over. The host comes from a
    /// field initializer and thus exists before the first scene object, and the step lets program
    /// and entry start before a camera is added.
    /// </summary>
    public CameraProgramTests()
    {
        m_Program = new SceneObject("camera program").AddComponent<CameraProgramComponent>();
        new SceneObject("entry").AddComponent<GameEntry>();
        m_Host.Step();
    }

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The Camera is attached before the CameraTarget that works with it, and priority and stack
    /// flag are set before the target joins the object. Stepping the host is left to the caller.
    /// </summary>
    private CameraTarget NewCamera(string name, CameraRenderType type, int priority = 0, bool joinStack = true, string tag = "Untagged")
    {
        var sceneObject = new SceneObject(name);
        sceneObject.AddComponent(new Camera { RenderType = type, Tag = tag });
        var target = new CameraTarget { Priority = priority, AllowToRegistCameraStack = joinStack };
        sceneObject.AddComponent(target);
        return target;
    }

    private CameraTarget NewMainCamera()
    {
        CameraTarget main = NewCamera("main", CameraRenderType.Base, tag: "MainCamera");
        m_Program.MainCamera = main;
        m_Host.Step();
        return main;
    }

    [Fact]
    public void Overlay_cameras_join_the_main_stack_by_descending_priority_first_come_first_among_equals()
    {
        CameraTarget main = NewMainCamera();
        CameraTarget one = NewCamera("one", CameraRenderType.Overlay, 1);
        CameraTarget threeA = NewCamera("threeA", CameraRenderType.Overlay, 3);
        CameraTarget threeB = NewCamera("threeB", CameraRenderType.Overlay, 3);
        // Has the highest priority of all, so its absence from the stack can only come from
        // joinStack being false. It is still listed among the overlays.
        CameraTarget outsider = NewCamera("outsider", CameraRenderType.Overlay, 9, joinStack: false);
        m_Host.Step();

        Assert.Equal(new[] { threeA, threeB, one }, main.CamerasInStack);
        // The list of targets and the stack in the camera data must agree in both content and
        // order.
        Assert.Equal(new[] { threeA.Camera, threeB.Camera, one.Camera }, main.CameraData!.CameraStack);
        Assert.Contains(outsider, m_Program.OverlayCameras);
    }

    [Fact]
    public void Without_a_main_camera_an_overlay_joins_no_stack_and_a_main_camera_set_later_does_not_take_it_in()
    {
        CameraTarget overlay = NewCamera("overlay", CameraRenderType.Overlay, 2);
        m_Host.Step();
        CameraTarget main = NewCamera("main", CameraRenderType.Base);
        m_Host.Step();

        // The overlay registered in an earlier step, while there was no main camera; setting one
        // now does not gather overlays that are already registered.
        m_Program.MainCamera = main;

        Assert.Empty(main.CamerasInStack);
        Assert.Contains(overlay, m_Program.OverlayCameras);
    }

    [Fact]
    public void Unregistering_the_main_camera_hands_the_role_to_another_tagged_camera()
    {
        CameraTarget main = NewMainCamera();
        // Carries the MainCamera tag, which makes it a candidate to take over the role.
        CameraTarget spare = NewCamera("spare", CameraRenderType.Base, tag: "MainCamera");
        m_Host.Step();

        m_Host.World.Destroy(main.SceneObject);
        // The removal and the handover are complete only after this step.
        m_Host.Step();

        Assert.Same(spare, m_Program.MainCamera);
        Assert.DoesNotContain(main, m_Program.AllCameras);
    }

    [Fact]
    public void Refused_stack_changes_are_logged_and_change_nothing()
    {
        using var log = new Saving.LogCapture();
        CameraTarget main = NewMainCamera();
        CameraTarget otherBase = NewCamera("other base", CameraRenderType.Base);
        CameraTarget overlay = NewCamera("overlay", CameraRenderType.Overlay);
        m_Host.Step();

        // Three refusals in turn: a base camera cannot be stacked, an overlay cannot hold a stack,
        // and this overlay already joined the main stack when it registered. Each is logged and
        // none throws.
        main.AddInCameraStack(otherBase);
        overlay.AddInCameraStack(NewCamera("x", CameraRenderType.Overlay));
        main.AddInCameraStack(overlay);

        Assert.Equal(new[] { overlay }, main.CamerasInStack);
        Assert.Contains(log.Errors, e => e.StartsWith("The camera target was inputing is invalid", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.StartsWith("This self camera target can not add any camera in stack", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.StartsWith("Camera target is exist! ", StringComparison.Ordinal));
    }

    [Fact]
    public void Registering_a_camera_twice_throws_naming_it()
    {
        CameraTarget main = NewMainCamera();

        // The step inside NewMainCamera has already registered the target, so this explicit call
        // is the second one.
        QuorinRuntimeException error = Assert.Throws<QuorinRuntimeException>(() => m_Program.RegistCamera(main));
        Assert.Equal("Camera target alreally exist. The target: main", error.Message);
    }
}

public sealed class CameraRegistrationTests
{
    [Fact]
    public void A_camera_that_starts_before_the_program_exists_registers_once_it_does()
    {
        using var host = new HeadlessHost();
        // Called while the world holds no program, so the early camera finds none; the second
        // call, after the program is added, picks it up.
        GameEntry.InitCustomComponents();
        new SceneObject("entry").AddComponent<GameEntry>();
        var sceneObject = new SceneObject("early");
        sceneObject.AddComponent(new Camera());
        CameraTarget early = sceneObject.AddComponent<CameraTarget>();
        // Several frames pass with no program, so the target has to keep waiting and not give up
        // after its first try.
        host.StepFrames(3);

        CameraProgramComponent program = new SceneObject("late program").AddComponent<CameraProgramComponent>();
        GameEntry.InitCustomComponents();
        host.Step();

        Assert.Contains(early, program.AllCameras);
    }
}
