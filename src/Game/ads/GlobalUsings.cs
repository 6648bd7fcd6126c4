// The ad layer's types are used across the game (screens, the match, revenue reporting).
global using MarlinTeam.Sdk.Services.Ads;
