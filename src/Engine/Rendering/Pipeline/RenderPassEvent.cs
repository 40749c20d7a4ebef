namespace Quorin.Engine.Rendering.Pipeline;

/// <summary>
/// Where a pass runs in a camera's frame; passes run in ascending order, and passes of one event in the order they
/// were enqueued. The gaps leave room for passes of the game between the engine's own.
/// </summary>
public enum RenderPassEvent
{
    BeforeRendering = 0,
    BeforeRenderingCameras = 100,
    RenderingCameras = 150,
    AfterRenderingCameras = 200,
    BeforeRenderingUI = 300,
    RenderingUI = 350,
    AfterRenderingUI = 400,
    BeforeRenderingPostProcessing = 500,
    AfterRenderingPostProcessing = 600,
    AfterRendering = 1000,
}
