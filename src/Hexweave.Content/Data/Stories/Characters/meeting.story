# The map shop at dusk: Ira meets the keeper. Faces change as they talk, Ira changes out of
# her raincoat, and the keeper leaves for the back room.
graph MeetingFlowchart start: Dusk

block Dusk
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/street" Time: 2
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_sad"), (@IraHair, "Characters/Ira/hair")]
  say "Rain again. The map shop should be open by now." who: "Ira" id: meeting.rain
    [EN] "Rain again. The map shop should be open by now."
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/room" Time: 1
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_apron"), (@KeeperFace, "Characters/Keeper/face_neutral"), (@KeeperHair, "Characters/Keeper/hair")]
  say "You came for the hex charts? Everyone wants them this week." who: "Keeper" id: meeting.charts
    [EN] "You came for the hex charts? Everyone wants them this week."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_surprised")]
  say "Everyone? I thought nobody remembered the old field." who: "Ira" id: meeting.everyone
    [EN] "Everyone? I thought nobody remembered the old field."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Nobody did, until the rain washed the markers clean. Hang that wet coat by the stove." who: "Keeper" id: meeting.markers
    [EN] "Nobody did, until the rain washed the markers clean. Hang that wet coat by the stove."
  ShowResourceStage Stage: @Ira Time: 0.8 Parts: [(@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_smile")]
  say "Thank you. That's better." who: "Ira" id: meeting.better
    [EN] "Thank you. That's better."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_angry")]
  say "Now, the charts. Wait here, and touch nothing." who: "Keeper" id: meeting.wait
    [EN] "Now, the charts. Wait here, and touch nothing."
  ShowResourceStage Stage: @Keeper Time: 0.6 Hide: true
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  say "The keeper disappears into the back room." id: meeting.backroom
    [EN] "The keeper disappears into the back room."
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_neutral"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Coat on. We're going to the field, charts or no charts." who: "Keeper" id: meeting.field
    [EN] "Coat on. We're going to the field, charts or no charts."
  ShowResourceStage Stage: @Ira Time: 0.8 Parts: [(@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_smile")]
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/courtyard" Time: 1.5
  say "The old field lies past the courtyard." id: meeting.courtyard
    [EN] "The old field lies past the courtyard."
  ShowResourceStage Stage: @Ira Time: 0.6 Hide: true
  ShowResourceStage Stage: @Keeper Time: 0.6 Hide: true
  Wait 0.8
  Invoke @SceneDoor Leave
