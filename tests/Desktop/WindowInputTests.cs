/*
 * Pushes made-up button presses into SDL's own queue and polls the window, to check which engine
 * number each SDL mouse button arrives under.
 */
using Ostrel.Desktop;
using SDL;
using static SDL.SDL3;

namespace Ostrel.Tests;

public sealed class WindowInputTests
{
    /// <summary>
    /// SDL counts left, middle, right from 1 and the engine counts left, right, middle from 0, so 2
    /// stays 2 and 3 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(5, 4)]
    [InlineData(32, 31)]
    [InlineData(33, null)]
    [InlineData(0, null)]
    public unsafe void MouseButtonsAreNumberedByTheEngineOrLeftOut(int sdlButton, int? engineButton)
    {
        using DesktopDevices devices = TestDevices.OpenDesktop();
        var input = new InputState();
        devices.Window.Poll(input);
        var pressed = new SDL_Event { button = new SDL_MouseButtonEvent { type = SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, button = (byte)sdlButton, down = true } };
        Assert.True(SDL_PushEvent(&pressed));
        devices.Window.Poll(input);

        // A button beyond the engine's set once took the place of the left one.
        Assert.Equal(engineButton is null ? [] : [engineButton.Value], input.ButtonEvents.Select(e => e.Button));
        // With null expected, the comparison is false for each number, so no button may be held.
        for (int button = 0; button < 32; button++)
            Assert.Equal(button == engineButton, input.IsHeld(button));
    }
}
