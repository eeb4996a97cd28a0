/*
 * Checks SdlRumble against a virtual controller attached through SDL. SDL calls Rumbled with the
 * two motor strengths, and that callback, which has no instance to work with, stores them in the
 * static list Felt for the test to read back.
 */
using System.Runtime.InteropServices;
using Ostrel.Desktop;
using SDL;
using static SDL.SDL3;

namespace Ostrel.Tests;

public unsafe class RumbleTests
{
    private static readonly List<(ushort Low, ushort High)> Felt = [];

    [Fact]
    public void SdlRumblesAConnectedControllerAndAnswersFalseWithoutOne()
    {
        using var rumble = new SdlRumble();
        // Must come before the virtual pad is attached, while there is no controller to answer.
        Assert.False(rumble.Rumble(1, 1, TimeSpan.FromMilliseconds(100)));

        // SDL reads the name as a C string, hence the closing zero, and the array is pinned while
        // the pointer is in use.
        var name = "Test pad\0"u8.ToArray();
        fixed (byte* text = name)
        {
            var pad = new SDL_VirtualJoystickDesc
            {
                version = (uint)sizeof(SDL_VirtualJoystickDesc),
                type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
                nbuttons = 1,
                name = text,
                Rumble = &Rumbled,
            };
            SDL_JoystickID id = SDL_AttachVirtualJoystick(&pad);
            Assert.NotEqual(0u, (uint)id);
            try
            {
                Felt.Clear();
                Assert.True(rumble.Rumble(0.5f, 1, TimeSpan.FromMilliseconds(100)));
                // Half strength is 32767.5, which the cast cuts to 32767.
                Assert.Equal((ushort)(0.5f * ushort.MaxValue), Felt[0].Low);
                Assert.Equal(ushort.MaxValue, Felt[0].High);
            }
            finally
            {
                // Detached even when an assertion fails, so the pad does not linger for later
                // tests in the process.
                SDL_DetachVirtualJoystick(id);
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static SDLBool Rumbled(nint data, ushort low, ushort high)
    {
        Felt.Add((low, high));
        return true;
    }
}
