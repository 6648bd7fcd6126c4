// Each world owns its state, but one world at a time is current in a process (every static view reads
// World.Current), and the window and the audio device are the process's: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
