global using System.Numerics;
global using Dojo.Engine.Core;
global using Dojo.Engine.Hosting;
global using Dojo.Gameplay;
