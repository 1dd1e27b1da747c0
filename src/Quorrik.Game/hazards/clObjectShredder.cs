using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards;

/// <summary>
/// Removes scene objects after a delay and, when asked, unloads the textures their sprites used.
/// Textures still shown elsewhere can be rescued from the unload list first. The owner calls
/// <see cref="Process"/> once per frame; each entry then takes one frame per state after its delay.
/// </summary>
[clInertByDesign("a delayed remover of objects and their textures; no part of the game creates one in this version")]
public sealed class clObjectShredder
{
    public const int TARGET_STATE_WAIT = 0;
    public const int TARGET_STATE_DESTROY_INSTANCE = 1;
    public const int TARGET_STATE_UNLOAD_RESOURCE = 2;
    public const int TARGET_STATE_REMOVE_ENTRY = 3;

    public struct stTargetObject
    {
        /// <summary>The template name the caller gave.</summary>
        public string objectName;
        public SceneObject? theInstance;
        public float shredDelay;
        public float elapsedTime;
        public int currentState;
        public bool doUnload;
    }

    public readonly List<stTargetObject> shredList = new();

    /// <summary>Textures to unload; shared by every entry that asked for unloading.</summary>
    public readonly List<Texture2D> textureShredList = new(30);

    public readonly List<Texture2D> textureRescueList = new(30);

    /// <summary>Queues <paramref name="aInstance"/> for destruction after <paramref name="aDelay"/> seconds.</summary>
    public void RegisterForDestruction(string aObjectName, SceneObject? aInstance, float aDelay, bool aUnload)
    {
        shredList.Add(new stTargetObject
        {
            objectName = aObjectName,
            theInstance = aInstance,
            shredDelay = aDelay,
            elapsedTime = 0f,
            currentState = TARGET_STATE_WAIT,
            doUnload = aUnload,
        });

        if (aUnload && aInstance is not null)
        {
            DumpAllTextures(aInstance.Transform);
        }
    }

    /// <summary>One step of every entry.</summary>
    public void Process()
    {
        float dt = Time.DeltaTime;
        bool removalsDue = false;
        for (int i = shredList.Count - 1; i >= 0; i--)
        {
            stTargetObject entry = shredList[i];
            switch (entry.currentState)
            {
                case TARGET_STATE_WAIT:
                    if (entry.shredDelay <= entry.elapsedTime + dt)
                    {
                        entry.elapsedTime = 0f;
                        entry.currentState = TARGET_STATE_DESTROY_INSTANCE;
                    }
                    else
                    {
                        entry.elapsedTime += dt;
                    }

                    break;
                case TARGET_STATE_DESTROY_INSTANCE:
                    if (Exist.Alive(entry.theInstance))
                    {
                        SceneObject.Destroy(entry.theInstance);
                    }

                    entry.currentState = entry.doUnload ? TARGET_STATE_UNLOAD_RESOURCE : TARGET_STATE_REMOVE_ENTRY;
                    break;
                case TARGET_STATE_UNLOAD_RESOURCE:
                    for (int t = textureShredList.Count - 1; t >= 0; t--)
                    {
                        textureShredList[t].Unload();
                    }

                    textureShredList.Clear();
                    entry.currentState = TARGET_STATE_REMOVE_ENTRY;
                    break;
                case TARGET_STATE_REMOVE_ENTRY:
                    removalsDue = true;
                    break;
            }

            shredList[i] = entry;
        }

        if (!removalsDue)
        {
            return;
        }

        for (int i = shredList.Count - 1; i >= 0; i--)
        {
            if (shredList[i].currentState == TARGET_STATE_REMOVE_ENTRY)
            {
                shredList.RemoveAt(i);
            }
        }
    }

    /// <summary>Appends the sprite textures below <paramref name="t"/> (not its own) to the unload list.</summary>
    public void DumpAllTextures(Transform? t) => mCollectTextures(t, textureShredList);

    /// <summary>Appends the sprite textures below <paramref name="t"/> to the rescue list.</summary>
    public void RescueTextures(Transform? t) => mCollectTextures(t, textureRescueList);

    /// <summary>Keeps every texture still shown below <paramref name="t"/> from being unloaded.</summary>
    public void DoRescueTextures(Transform? t)
    {
        textureRescueList.Clear();
        RescueTextures(t);
        for (int i = textureShredList.Count - 1; i >= 0; i--)
        {
            if (textureRescueList.Contains(textureShredList[i]))
            {
                textureShredList.RemoveAt(i);
            }
        }

        textureRescueList.Clear();
    }

    /// <summary>Takes the texture named <paramref name="textName"/> nearest the end off the unload list.</summary>
    public void SingleRescueTextureByName(string textName)
    {
        for (int i = textureShredList.Count - 1; i >= 0; i--)
        {
            if (string.Equals(textureShredList[i].Name, textName, StringComparison.Ordinal))
            {
                textureShredList.RemoveAt(i);
                return;
            }
        }
    }

    private static void mCollectTextures(Transform? t, List<Texture2D> into)
    {
        if (t is null)
        {
            return;
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            Texture2D? texture = child.SceneObject.GetComponent<SpriteRenderer>()?.Texture;
            if (texture is not null)
            {
                into.Add(texture);
            }

            mCollectTextures(child, into);
        }
    }
}
