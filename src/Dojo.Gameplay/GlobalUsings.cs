// The game's classes read as one codebase: every subsystem namespace is in scope everywhere in the game.
global using System.Collections;
global using System.Numerics;
global using Dojo.Engine.Audio;
global using Dojo.Engine.Core;
global using Dojo.Engine.Physics;
global using Dojo.Engine.Rendering;
global using Dojo.Engine.Timing;
global using Dojo.Engine.Viewing;
global using Dojo.Gameplay.Bridge;
global using Dojo.Gameplay.Bridge.Services;
global using Dojo.Gameplay.Core;
global using Dojo.Gameplay.Platform;
global using Dojo.Gameplay.Profile;
global using Dojo.Gameplay.Sound;
