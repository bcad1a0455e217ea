using System.Runtime.InteropServices;

namespace SkyMissions.Desktop.Input;

/// <summary>
/// Counts mouse-button presses as the X server sends them, on a connection of its own. The window
/// library only keeps the button's state at each poll, so a press and release that fall between two
/// polls (a quick click, a touchpad tap) leave no trace there; the X input extension's raw events
/// still tell of them. Where X or the extension is missing (Wayland, Windows) it counts nothing.
/// </summary>
public sealed unsafe class QuickClicks : IDisposable
{
    const int GenericEvent = 35, XiRawButtonPress = 15, XiAllMasterDevices = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask { public int DeviceId; public int MaskLen; public byte* Mask; }

    // The parts of XGenericEventCookie and XIRawEvent read here, at their 64-bit offsets.
    const int CookieExtension = 32, CookieEvType = 36, CookieData = 48, RawDetail = 56;

    delegate nint OpenDisplay(nint name);
    delegate int CloseDisplay(nint display);
    delegate nint DefaultRootWindow(nint display);
    delegate int QueryExtension(nint display, byte* name, int* opcode, int* firstEvent, int* firstError);
    delegate int Pending(nint display);
    delegate int NextEvent(nint display, byte* ev);
    delegate int GetEventData(nint display, byte* cookie);
    delegate void FreeEventData(nint display, byte* cookie);
    delegate int Flush(nint display);
    delegate int SelectEvents(nint display, nint window, XIEventMask* masks, int count);

    readonly nint x11, xi;
    nint display;
    readonly int opcode;
    readonly Pending? pending;
    readonly NextEvent? next;
    readonly GetEventData? getData;
    readonly FreeEventData? freeData;
    readonly CloseDisplay? close;
    readonly int[] presses = new int[8];

    public QuickClicks()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out x11) || !NativeLibrary.TryLoad("libXi.so.6", out xi)) return;
        try
        {
            var open = Fn<OpenDisplay>(x11, "XOpenDisplay");
            display = open(0);
            if (display == 0) return;
            close = Fn<CloseDisplay>(x11, "XCloseDisplay");
            int op, ev, err;
            fixed (byte* name = "XInputExtension\0"u8)
                if (Fn<QueryExtension>(x11, "XQueryExtension")(display, name, &op, &ev, &err) == 0) { Close(); return; }
            opcode = op;
            byte* bits = stackalloc byte[4];
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLen = 4, Mask = bits };
            Fn<SelectEvents>(xi, "XISelectEvents")(display, Fn<DefaultRootWindow>(x11, "XDefaultRootWindow")(display), &mask, 1);
            Fn<Flush>(x11, "XFlush")(display);
            pending = Fn<Pending>(x11, "XPending");
            next = Fn<NextEvent>(x11, "XNextEvent");
            getData = Fn<GetEventData>(x11, "XGetEventData");
            freeData = Fn<FreeEventData>(x11, "XFreeEventData");
        }
        catch (EntryPointNotFoundException) { Close(); }
    }

    public bool Available => display != 0 && pending is not null;

    static T Fn<T>(nint lib, string name) where T : Delegate => Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(lib, name));

    /// <summary>Reads what the server sent since the last call; then <see cref="Presses"/> tells how often each button went down.</summary>
    public void Poll()
    {
        Array.Clear(presses);
        if (display == 0 || pending is null || next is null || getData is null || freeData is null) return;
        byte* ev = stackalloc byte[192];
        while (pending(display) > 0)
        {
            next(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != opcode) continue;
            if (getData(display, ev) == 0) continue;
            if (*(int*)(ev + CookieEvType) == XiRawButtonPress)
            {
                int button = *(int*)(*(byte**)(ev + CookieData) + RawDetail);
                if (button is > 0 and < 8) presses[button]++;
            }
            freeData(display, ev);
        }
    }

    /// <summary>
    /// Whether the server's presses of the frame before were a click the window library never showed:
    /// the button is up, the library showed no press then either, and the pointer is over our window.
    /// </summary>
    public static bool MissedClick(bool downNow, bool overWindow, int pressesFrameBefore, bool libraryPressedFrameBefore) =>
        !downNow && overWindow && pressesFrameBefore > 0 && !libraryPressedFrameBefore;

    /// <summary>Presses of X button 1 (left), 2 (middle) or 3 (right) seen by the last <see cref="Poll"/>.</summary>
    public int Presses(int xButton) => xButton is > 0 and < 8 ? presses[xButton] : 0;

    void Close()
    {
        if (display != 0) close?.Invoke(display);
        display = 0;
    }

    public void Dispose()
    {
        Close();
        if (xi != 0) NativeLibrary.Free(xi);
        if (x11 != 0) NativeLibrary.Free(x11);
    }
}
