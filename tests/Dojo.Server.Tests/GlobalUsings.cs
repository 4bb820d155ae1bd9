global using System.Numerics;
global using Dojo.Gameplay.Core;
global using Dojo.Gameplay.Profile;
global using Dojo.Playtest;
global using Dojo.Protocol;
