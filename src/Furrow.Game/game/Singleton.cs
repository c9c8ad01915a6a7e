using Furrow.Engine.Core;

namespace Furrow.Game.Game;

/// <summary>
/// A scene component that finds or creates its one instance on first request. Not kept across
/// scene loads; a second T in the scene is left alone.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
{
    private static readonly object m_Lock = new();
    private static T? m_Instance
    {
        get => MInstanceSlot.Value;
        set => MInstanceSlot.Value = value;
    }

    private static readonly HostSlot<T?> MInstanceSlot = new();

    public static T Instance
    {
        get
        {
            lock (m_Lock)
            {
                if (m_Instance == null)
                {
                    // A destroyed instance compares equal to null, so a reloaded scene gets a fresh one.
                    m_Instance = EngineObject.FindObjectOfType<T>(includeInactive: true);
                    if (m_Instance == null)
                    {
                        var go = new GameObject(typeof(T).FullName ?? typeof(T).Name);
                        m_Instance = go.AddComponent<T>();
                    }
                }

                return m_Instance;
            }
        }
    }

    /// <summary>Forgets the instance; the host calls this when a new game starts.</summary>
    internal static void ResetInstance()
    {
        lock (m_Lock) m_Instance = null;
    }
}
