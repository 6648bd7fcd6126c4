// The core folders' namespaces, seen by every file of the game as the one namespace they were before the split.
global using Tumbletop.Audio;
global using Tumbletop.Common;
global using Tumbletop.Configuration;
global using Tumbletop.Pooling;
global using Tumbletop.Save;
global using Tumbletop.Session;
