using Quarnet.Engine.Assets;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Platform;
using Quarnet.Engine.Storage;
using Quarnet.Engine.Web;

namespace Quarnet.SceneSetup;

/// <summary>
/// What the host hands the scene builder: the desktop fills it from the machine, a test fixture from
/// stand-ins. <paramref name="Assets"/> may be null (no pictures or sounds, every sheet a blank stand-in).
/// <paramref name="Phone"/> takes the game's platform messages (none when null). <paramref name="Server"/>
/// null means no game server: every request fails at once and nothing leaves the machine.
/// </summary>
public sealed record HostServices(
    IAudioDevice Audio,
    AssetLibrary? Assets,
    ISettingsStore Settings,
    DataFolders Folders,
    IWebClient Web,
    IPhoneSide? Phone = null,
    Uri? Server = null,
    bool Debug = false);
