using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// Look-ups of music, grass sprites, character templates, icons and portraits. Music, grass and
/// character templates are cached by name for the process, a missing one as none.
public static partial class CommonResourcesData
{
    /// The resource folder of music tracks.
    public const string MusicFolder = "Music/Bgm/";

    /// The resource folder of sound effects.
    public const string SoundEffectFolder = "Music/SE/";

    /// The resource folder of characters' sounds, one folder per character sound ("Man/walk").
    public const string CharacterSoundFolder = "Music/Charas/";

    /// Music clips by resource path (<see cref="MusicFolder"/> + track); none for a missing clip.
    public static Dictionary<string, AudioClip?> bgmDict => LiveLookups.bgmDict;

    /// Sprites of the grass atlas by name; none for a sprite the atlas lacks.
    public static Dictionary<string, Sprite?> InteractiveGrassSpriteDict => LiveLookups.InteractiveGrassSpriteDict;

    /// Character templates by resource path ("Prefabs/Character/" + name); none for a missing one.
    public static Dictionary<string, Template?> charaterPrefabDict => LiveLookups.charaterPrefabDict;

    /// The four portraits that stand for the protagonist.
    private static readonly string[] ProtagonistPortraits = ["role-protagonist", "role-heroine", "role-02-male", "role-02-female"];

    /// The music track of that name, loaded once.
    public static AudioClip? LoadBgm(string _bgm)
    {
        var path = MusicFolder + _bgm;
        if (!bgmDict.TryGetValue(path, out var clip))
        {
            clip = AudioSystem.Of(GameRuntime.Current).LoadClip(path);
            bgmDict.Add(path, clip);
        }
        return clip;
    }

    /// The grass sprite of that name, taken from the grass atlas once.
    public static Sprite? LoadInteractiveGrass(string _grass)
    {
        if (!InteractiveGrassSpriteDict.TryGetValue(_grass, out var sprite))
        {
            sprite = interactiveGrassAtlas?.GetSprite(_grass);
            InteractiveGrassSpriteDict.Add(_grass, sprite);
        }
        return sprite;
    }

    /// The resource path of a character's template.
    public static string CharacterTemplatePath(string name) => "Prefabs/Character/" + name;

    /// The character template of that name, loaded once.
    public static Template? LoadCharacter(string name)
    {
        var path = CharacterTemplatePath(name);
        if (!charaterPrefabDict.TryGetValue(path, out var template))
        {
            template = GameRuntime.Current.Resources.LoadTemplate(path);
            charaterPrefabDict.Add(path, template);
        }
        return template;
    }

    public static Sprite? GetBookIcon(string _name) => BookIconSpriteAtlas?.GetSprite(_name);

    /// The role icon under the name in lower case.
    public static Sprite? GetRoleIcon(string _name) => RoleIconSpriteAtlas?.GetSprite(_name.ToLowerInvariant());

    /// The head portrait of that name. The three alternative protagonists always answer with the
    /// rendered protagonist head, the protagonist himself (by that name or his own portrait's) only
    /// with a custom appearance; a name
    /// without a picture gives the default NPC head.
    public static Sprite? GetTachieHead(string _name)
    {
        var state = SharedData.Instance(false);
        if ((state.protagonistSkinDataNew.isCustom && (_name == "role-protagonist" || IsProtagonistsOwnPortrait(state, _name)))
            || _name is "role-heroine" or "role-02-male" or "role-02-female")
        {
            // Until the portraits are rendered (or when the render failed) the role pictures stand in.
            if (state.ProtagonistHeadSprite is { } head)
            {
                return head;
            }
        }
        return FirstSprite("images/13-CharacterHead/" + _name.ToLowerInvariant(), "images/13-CharacterHead/pic-0-npc");
    }

    /// The full-figure portrait of that name. The four protagonist portraits answer with the rendered
    /// figure only with a custom appearance; a name without a picture gives the default NPC figure,
    /// and without that the transparent picture.
    public static Sprite? GetTachieFull(string _name)
    {
        var state = SharedData.Instance(false);
        if (state.protagonistSkinDataNew.isCustom && (ProtagonistPortraits.Contains(_name, StringComparer.Ordinal) || IsProtagonistsOwnPortrait(state, _name))
            && state.ProtagonistFullSprite is { } full)
        {
            return full;
        }
        return FirstSprite("images/08-Character/" + _name.ToLowerInvariant(), "images/08-Character/pic-0-npc", "images/08-Character/transparent");
    }

    // The portrait name the protagonist's own row gives him (the demo's protagonists are drawn under
    // their own names): with a custom look it shows the rendered look too, on every screen.
    private static bool IsProtagonistsOwnPortrait(SharedData state, string name)
        => state.CharaDataList.TryGetValue(state.playerid, out var hero) && hero.m_BattleIcon.Length != 0
            && string.Equals(hero.m_BattleIcon, name, StringComparison.Ordinal);

    /// The first sprite that exists among the paths; a path looked at but missing is not logged.
    private static Sprite? FirstSprite(params string[] paths)
    {
        var resources = GameRuntime.Current.Resources;
        foreach (var path in paths)
        {
            if (resources.Exists(path, ResourceStore.ImageExtensions))
            {
                var sprite = resources.LoadSprite(path);
                if (sprite is not null)
                {
                    return sprite;
                }
            }
        }
        return resources.LoadSprite(paths[^1]);
    }

    private static LookupsPart LiveLookups => GameSession.Current.Part<LookupsPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class LookupsPart
    {
        public Dictionary<string, AudioClip?> bgmDict = new(StringComparer.Ordinal);

        public Dictionary<string, Sprite?> InteractiveGrassSpriteDict = new(StringComparer.Ordinal);

        public Dictionary<string, Template?> charaterPrefabDict = new(StringComparer.Ordinal);
    }
}
