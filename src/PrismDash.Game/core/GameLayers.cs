using PrismDash.Engine;

namespace PrismDash.Game.Core;

/// <summary>
/// The game's physics layers, by number and by name, and which of them touch. The player's body and triggers never
/// meet the blocks it carries, so a stack piece cannot knock into its own runner; stack pieces do meet the track
/// (platforms tagged "EnvBlock"), stack obstacles and damping walls. Bridge tiles lie on <see cref="DynamicBridge"/>,
/// which the bridge routine's downward casts look for.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = Physics.IgnoreRaycastLayer;
    /// <summary>The runner's solid body and its triggers (collector, bridge-fall sensor).</summary>
    public const int Player = 8;
    /// <summary>Colour blocks lying on the track (triggers).</summary>
    public const int ColorBlock = 9;
    /// <summary>Blocks in the runner's stack, and blocks pushed off it.</summary>
    public const int StackPiece = 10;
    /// <summary>The falling zones under a bridge: the runner's trigger meeting one means it fell off.</summary>
    public const int Bridge = 11;
    /// <summary>Surfaces a dynamic bridge can stand on: bridge platforms and laid bridge tiles.</summary>
    public const int DynamicBridge = 12;
    /// <summary>The camera's trigger zone, which fades obstacles that would hide the runner.</summary>
    public const int CameraZone = 13;
    /// <summary>Fragments of a broken multiplier wall: they tumble on the track and against each other only.</summary>
    public const int WallFragment = 14;
    /// <summary>The boss's trigger: it hears gates, the finish line and kicked blocks, nothing else of the run.</summary>
    public const int Boss = 15;
    /// <summary>Coins, gems, letters and power-ups: they hear the runner and the blocks it carries, nothing else.</summary>
    public const int Pickup = 16;

    static readonly (string name, int layer)[] names =
    [
        ("Default", Default), ("Ignore Raycast", IgnoreRaycast), ("Player", Player), ("ColorBlock", ColorBlock),
        ("StackPiece", StackPiece), ("Bridge", Bridge), ("DynamicBridge", DynamicBridge), ("CameraZone", CameraZone),
        ("WallFragment", WallFragment), ("Boss", Boss), ("Pickup", Pickup),
    ];

    /// <summary>The layer named name, or −1 with a warning for a name the game does not know.</summary>
    public static int NameToLayer(string name)
    {
        foreach (var (n, l) in names) if (n == name) return l;
        Log.Warning($"GameLayers: there is no layer named \"{name}\".");
        return -1;
    }

    /// <summary>The mask of the named layer (0 for an unknown name).</summary>
    public static int MaskOf(string name)
    {
        int l = NameToLayer(name);
        return l < 0 ? 0 : 1 << l;
    }

    /// <summary>Sets the running physics world's collision matrix for the game's layers.</summary>
    public static void ConfigureCollisions()
    {
        Physics.IgnoreLayerCollision(Player, StackPiece);
        // the camera's zone is only for fading obstacles; everything else passes through it unheard
        Physics.IgnoreLayerCollision(CameraZone, Player);
        Physics.IgnoreLayerCollision(CameraZone, ColorBlock);
        Physics.IgnoreLayerCollision(CameraZone, StackPiece);
        Physics.IgnoreLayerCollision(CameraZone, Bridge);
        Physics.IgnoreLayerCollision(CameraZone, DynamicBridge);
        // track blocks are triggers for the runner's collector only; they sit side by side by the hundred
        Physics.IgnoreLayerCollision(ColorBlock, ColorBlock);
        Physics.IgnoreLayerCollision(ColorBlock, Bridge);
        Physics.IgnoreLayerCollision(ColorBlock, StackPiece);
        // the kicked blocks fly on through the rubble of a wall they broke, so what they reach is decided by the kick
        Physics.IgnoreLayerCollision(WallFragment, StackPiece);
        Physics.IgnoreLayerCollision(WallFragment, ColorBlock);
        Physics.IgnoreLayerCollision(WallFragment, Player);
        Physics.IgnoreLayerCollision(WallFragment, CameraZone);
        Physics.IgnoreLayerCollision(WallFragment, Bridge);
        // the boss runs through the blocks it drops and ahead of the runner; only a kicked block may strike it
        Physics.IgnoreLayerCollision(Boss, Player);
        Physics.IgnoreLayerCollision(Boss, ColorBlock);
        Physics.IgnoreLayerCollision(Boss, CameraZone);
        Physics.IgnoreLayerCollision(Boss, Bridge);
        Physics.IgnoreLayerCollision(Boss, DynamicBridge);
        Physics.IgnoreLayerCollision(Boss, WallFragment);
        // a pickup is taken by the runner or a block of its stack; the blocks lying on the track (coins sit on some),
        // the platforms and one another would otherwise take a row of coins as it is laid
        for (int layer = 0; layer < CollisionMatrix.LayerCount; layer++)
            if (layer != Player && layer != StackPiece) Physics.IgnoreLayerCollision(Pickup, layer);
    }
}
