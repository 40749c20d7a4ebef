using System.Diagnostics.CodeAnalysis;

namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>Contents by content id, in the order they were added.</summary>
public abstract class GameSavingContentCollection<T> : GameSavingDataBase where T : GameSavingContentUnit
{
    private OrderedDictionary<int, T>? m_Contents;

    [AllowNull]
    public OrderedDictionary<int, T> Contents
    {
        get => m_Contents ??= new OrderedDictionary<int, T>();
        set => m_Contents = value;
    }

    public int Count => Contents.Count;

    /// <summary>
    /// Calls <paramref name="function"/> for each content present when the visit began, in order, and stops after
    /// the first call that returns true. Contents added meanwhile are not visited; contents removed meanwhile are skipped.
    /// </summary>
    public void Foreach(Func<T, bool>? function)
    {
        if (function == null)
        {
            return;
        }

        int[] ids = [.. Contents.Keys];
        foreach (int id in ids)
        {
            if (Contents.TryGetValue(id, out T? content) && function(content))
            {
                return;
            }
        }
    }

    public void AddContent(T content) => SavingMap.AddNew(Contents, content.ContentId, content);

    /// <summary>Whether this very object is one of the contents.</summary>
    public bool HasContent(T content)
    {
        foreach (T value in Contents.Values)
        {
            if (ReferenceEquals(value, content))
            {
                return true;
            }
        }

        return false;
    }

    public bool HasContent(int contentId) => Contents.ContainsKey(contentId);

    public void RemoveContent(T content) => Contents.Remove(content.ContentId);

    public void RemoveContent(int contentId) => Contents.Remove(contentId);

    public T? GetContent(int contentId) => Contents.TryGetValue(contentId, out T? content) ? content : null;

    public bool TryGetContent(int contentId, [NotNullWhen(true)] out T? content) => Contents.TryGetValue(contentId, out content);

    /// <summary>Empties the map when it exists; unlike <see cref="InitByDefault"/> it does not create one.</summary>
    public void Clear() => m_Contents?.Clear();

    public override void InitByDefault() => Contents.Clear();

    public override GameSavingDataBase Copy(GameSavingDataBase data)
    {
        var other = Require<GameSavingContentCollection<T>>(data);
        if (other != this)
        {
            InitByDefault();
            SavingMap.CloneInto(other.m_Contents, Contents);
        }

        return this;
    }
}
