namespace Quorin.Framework;

/// <summary>The one door to JSON for the framework and the game; the backend is chosen by the application.</summary>
public static class JsonFacade
{
    private static IJsonBackend? s_Backend;

    public static IJsonBackend? Backend => s_Backend;

    public static void SetBackend(IJsonBackend? backend) => s_Backend = backend;

    public static string ToJson(object obj) => RequireBackend().ToJson(obj);

    public static T ToObject<T>(string json) => RequireBackend().ToObject<T>(json);

    public static object? ToObject(Type objectType, string json) => RequireBackend().ToObject(objectType, json);

    private static IJsonBackend RequireBackend() =>
        s_Backend ?? throw new ServiceException("No JSON backend is set: configure the base service with one.");
}
