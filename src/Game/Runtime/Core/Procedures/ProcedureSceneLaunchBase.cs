using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Exceptions;
using Quorin.Runtime.Sound;

namespace Quorin.Runtime.Procedures;

/// <summary>
/// The base of the procedures that run a scene once it has loaded. Each registers its class under its scene id with
/// the loop its machine runs in, which is how the scene loader finds the launcher of a scene; entering one starts the
/// scene's music.
/// </summary>
public abstract class ProcedureSceneLaunchBase : ProcedureBase
{
    /// <summary>The launcher class of each scene id in the running loop; none before its first launcher is initialised.</summary>
    public static IReadOnlyDictionary<int, Type>? SceneLaunchTypes => EngineLoop.Current?.Owned<Launchers>() is { Count: > 0 } launchers ? launchers : null;

    public abstract int SceneId { get; }

    /// <summary>The launcher class registered for the scene id in the running loop; none when no launcher has that id.</summary>
    public static Type? GetSceneLauncherType(int sceneId) =>
        EngineLoop.Current?.Owned<Launchers>() is { } launchers && launchers.TryGetValue(sceneId, out Type? type) ? type : null;

    protected override void OnInit(ProcedureMachine owner)
    {
        base.OnInit(owner);
        Launchers launchers = owner.SceneObject.World.Loop.Owned<Launchers>();
        Type type = GetType();
        if (SceneId < 0)
        {
            throw new QuorinRuntimeException($"ProcedureSceneLaunch.OnInit Exception: Scene id is empty, can not regist type {type.FullName}");
        }

        if (!launchers.TryAdd(SceneId, type))
        {
            throw new QuorinRuntimeException($"ProcedureSceneLaunch.OnInit Exception: Scene with id \"{SceneId}\" is exist, can not regist type {type.FullName}");
        }
    }

    protected override void OnEnter(ProcedureMachine owner)
    {
        base.OnEnter(owner);
        DRScene? row = GameEntry.DataTable.GetDataTable<DRScene>()?.GetDataRow(SceneId);
        if (row != null)
        {
            GameEntry.Sound.PlayMusic(row.BackgroundMusicId);
        }
    }

    protected override void OnDestroy(ProcedureMachine owner)
    {
        Launchers launchers = owner.SceneObject.World.Loop.Owned<Launchers>();
        if (launchers.TryGetValue(SceneId, out Type? type) && type == GetType())
        {
            launchers.Remove(SceneId);
        }

        base.OnDestroy(owner);
    }

    /// <summary>The first behaviour of the type in the scenes loaded beside the launch scene.</summary>
    protected static T? FindInLoadedScenes<T>() where T : SceneBehaviour
    {
        SceneService scenes = GameEntry.Scene;
        foreach (string assetName in scenes.GetLoadedSceneAssetNames())
        {
            Scene? scene = scenes.GetLoadedScene(assetName);
            if (scene == null)
            {
                continue;
            }

            foreach (SceneObject root in scene.Roots)
            {
                T? found = root.GetComponentInChildren<T>();
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>One run's launcher classes by scene id.</summary>
    private sealed class Launchers : Dictionary<int, Type>
    {
    }
}
