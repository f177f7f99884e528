using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zarn.UI;

namespace Zarn.Desktop;

/// <summary>The system's file chooser in the role of the phone's gallery.</summary>
internal sealed unsafe class DesktopGallery(GameWindow window) : IGallery
{
    // SDL reads the filter until the chooser closes, so it lives as long as the process. It is made at the first pick,
    // when the game's texts have been read.
    private static SDL_DialogFileFilter* _pictures;

    public bool CanRead => true;

    public void RequestPermission() => Log.Info("[DesktopGallery] The file chooser needs no permission");

    public void PickImage(Action<string?> onPicked)
    {
        if (_pictures is null)
            _pictures = NewFilter(
                LocalizationData.GetString("engine_gallery_pictures", "Pictures"),
                "png;jpg;jpeg;gif;webp"
            );
        var callback = GCHandle.ToIntPtr(GCHandle.Alloc(onPicked));
        SDL_ShowOpenFileDialog(&OnClosed, callback, window.Handle, _pictures, 1, (byte*)null, false);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnClosed(nint callback, byte** files, int filter)
    {
        var handle = GCHandle.FromIntPtr(callback);
        var onPicked = (Action<string?>)handle.Target!;
        handle.Free();
        // A cancelled chooser gives an empty list; none at all means that the system has no chooser to show.
        if (files is null)
        {
            Log.Warning($"[DesktopGallery] No file chooser: {SDL_GetError()}");
            App.Post(SayThereIsNoChooser);
        }

        var path = files is null ? null : Marshal.PtrToStringUTF8((nint)files[0]);
        App.Post(() => onPicked(path));
    }

    private static void SayThereIsNoChooser()
    {
        if (ZarnUI.hasInstance)
            ZarnUI.instance.ShowNoFileChooserDialog();
    }

    private static SDL_DialogFileFilter* NewFilter(string name, string pattern)
    {
        var filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
        filter->name = (byte*)Marshal.StringToCoTaskMemUTF8(name);
        filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8(pattern);
        return filter;
    }
}
