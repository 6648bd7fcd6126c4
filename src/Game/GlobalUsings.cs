// The core folders' namespaces are open in every file: the session, the save record, the configuration, audio, the
// pools and the shared kinds are used all over the game.
global using Tumbletop.Audio;
global using Tumbletop.Common;
global using Tumbletop.Configuration;
global using Tumbletop.Pooling;
global using Tumbletop.Save;
global using Tumbletop.Session;
