# The menu's graph: it starts the banner rotation once, sets the menu up whenever the player goes
# back to it (from the story's menu button, the back key or the back-to-menu screen), and quits.

graph MenuFlowchart start: Boot profile: "main"

block Boot
  Invoke @UIController StartAds

block Menu
  SetActive @BackToMenuScreen false
  SetActive @LogScreen false
  StopAudioCommand
  StopAmbience
  PlayMusicCommand "Sounds/theme"
  SetActive @MainFlowchart true
  Invoke @MainMenu ShowMenu

block Quit
  CloseApp
